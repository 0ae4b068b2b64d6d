using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// Drops one item: on its first frame with a valid kind (<see cref="CountItem"/>, 1 to 55) it switches that
/// kind's item on, pushes it along the item's own forward axis, lets go of it and removes itself with the
/// kinds it did not choose. The kind numbers do not follow the order the kinds are declared in.
/// </summary>
public sealed class ItemSpawn : Component
{
    public bool Spawned;
    public float CountItem;
    public GameObject? crossbow;
    public GameObject? plier;
    public GameObject? battery;
    public GameObject? gas;
    public GameObject? seed;
    public GameObject? book;
    public GameObject? winch;
    public GameObject? carbattery;
    public GameObject? carkey;
    public GameObject? cutter;
    public GameObject? code;
    public GameObject? baton;
    public GameObject? eckey;
    public GameObject? hammer;
    public GameObject? padlock;
    public GameObject? mas;
    public GameObject? kugg1;
    public GameObject? kugg2;
    public GameObject? meat;
    public GameObject? melon;
    public GameObject? spray;
    public GameObject? plank;
    public GameObject? playh;
    public GameObject? remote;
    public GameObject? data;
    public GameObject? rusty;
    public GameObject? safe;
    public GameObject? screw;
    public GameObject? shotgun;
    public GameObject? sp1;
    public GameObject? sp2;
    public GameObject? sp3;
    public GameObject? shotgun2;
    public GameObject? spark;
    public GameObject? special;
    public GameObject? spider;
    public GameObject? syringe;
    public GameObject? t1;
    public GameObject? t2;
    public GameObject? t3;
    public GameObject? t4;
    public GameObject? teddy;
    public GameObject? text;
    public GameObject? topp;
    public GameObject? wp;
    public GameObject? vas;
    public GameObject? vas2;
    public GameObject? vas3;
    public GameObject? wheel;
    public GameObject? stick;
    public GameObject? wrench;
    public GameObject? rat;
    public GameObject? ornamentbomb;
    public GameObject? ornamentfreeze;
    public GameObject? fuse;
    public float DropForceItem = 5f;

    /// <summary>The item of a kind number, or null for a number that names no kind.</summary>
    public GameObject? Kind(float number) => number != MathF.Floor(number) ? null : (int)number switch
    {
        1 => crossbow,
        2 => plier,
        3 => battery,
        4 => gas,
        5 => seed,
        6 => book,
        7 => winch,
        8 => carbattery,
        9 => carkey,
        10 => cutter,
        11 => code,
        12 => baton,
        13 => eckey,
        14 => hammer,
        15 => padlock,
        16 => mas,
        17 => kugg1,
        18 => kugg2,
        19 => meat,
        20 => melon,
        21 => spray,
        22 => plank,
        23 => playh,
        24 => remote,
        25 => data,
        26 => rusty,
        27 => safe,
        28 => screw,
        29 => shotgun,
        30 => shotgun2,
        31 => sp1,
        32 => sp2,
        33 => sp3,
        34 => spark,
        35 => special,
        36 => spider,
        37 => syringe,
        38 => t1,
        39 => t2,
        40 => t3,
        41 => t4,
        42 => teddy,
        43 => text,
        44 => topp,
        45 => wp,
        46 => vas,
        47 => vas2,
        48 => vas3,
        49 => wheel,
        50 => stick,
        51 => wrench,
        52 => rat,
        53 => ornamentfreeze,
        54 => ornamentbomb,
        55 => fuse,
        _ => null,
    };

    protected override void Update()
    {
        if (Spawned || Kind(CountItem) is not { } item) return;
        item.SetActive(true);
        item.GetComponent<Rigidbody>()?.AddForce(item.Transform.Forward * DropForceItem, ForceMode.Impulse);
        item.Transform.SetParent(null, true);
        Spawned = true;
        Destroy(GameObject);
    }
}

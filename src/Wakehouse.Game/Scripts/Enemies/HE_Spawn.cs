using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>The player's floor as four exclusive flags, read by the enemy respawn.</summary>
public sealed class HE_Spawn : Component
{
    public bool Floor1, Floor2, CellarFloor, OldHouseFloor;

    void Set(int floor) { Floor1 = floor == 1; Floor2 = floor == 2; CellarFloor = floor == 3; OldHouseFloor = floor == 4; }

    public void EnterF1() => Set(1);
    public void EnterF2() => Set(2);
    public void EnterCellar() => Set(3);
    public void EnterOldH() => Set(4);
}

/// <summary>A floor zone: while the player stands in it, the floor tracker takes its floor (1 first, 2 second, 3 cellar, 4 old house).</summary>
public sealed class LocationSpawnChange : Component, ITriggerHandler
{
    public HE_Spawn? HE;
    public float LocationPoint;

    public void OnTriggerEnter(Collider other) => OnTriggerStay(other);

    public void OnTriggerStay(Collider other)
    {
        if (HE == null || !other.GameObject.CompareTag("Player")) return;
        switch (LocationPoint)
        {
            case 1: HE.EnterF1(); break;
            case 2: HE.EnterF2(); break;
            case 3: HE.EnterCellar(); break;
            case 4: HE.EnterOldH(); break;
        }
    }
}

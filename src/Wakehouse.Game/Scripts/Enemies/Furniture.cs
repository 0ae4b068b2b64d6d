using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The knock-over furniture of the house: remembers where the named props stood and puts them back when an
/// enemy ends a search and when a new day begins.
/// </summary>
public sealed class Furniture : Component
{
    // put back on "Moves", their drop sound armed again
    public GameObject? Table1, Table2, Lamp1, Lamp2, Lamp3, Doll, Ped, Box, Chair;
    // stood up again for their fall trigger; the candlesticks, the hanger and the can also clatter again
    public GameObject? CandleStick1, CandleStick2, CandleStick3, Tavla1, Tavla2, Tavla3, Tavla4, Tavla5,
        Tav1, Tav2, Tav3, T1, T2, T3, Galge, Can;
    /// <summary>Its start pose is kept, but a knocked door stays where it fell.</summary>
    public GameObject? Door;
    public List<FurnitureUnit> UnitsFurni = new();

    readonly Dictionary<GameObject, (Vector3 Position, Quaternion Rotation)> startPoses = new();

    // the groups as the fields stand now, each in an array of its own: an enemy puts the props back at every search's end
    readonly GameObject?[] layered = new GameObject?[9], standing = new GameObject?[16], clattering = new GameObject?[5];
    GameObject?[] Layered => Fill(layered, Table1, Table2, Lamp1, Lamp2, Lamp3, Doll, Ped, Box, Chair);
    GameObject?[] Standing => Fill(standing, CandleStick1, CandleStick2, CandleStick3, Tavla1, Tavla2, Tavla3, Tavla4, Tavla5, Tav1, Tav2, Tav3, T1, T2, T3, Galge, Can);
    GameObject?[] Clattering => Fill(clattering, CandleStick1, CandleStick2, CandleStick3, Galge, Can);

    static GameObject?[] Fill(GameObject?[] group, params ReadOnlySpan<GameObject?> props)
    {
        props.CopyTo(group);
        return group;
    }

    protected override void Start()
    {
        foreach (var o in Layered.Concat(Standing).Append(Door))
            if (o != null) startPoses[o] = (o.Transform.Position, o.Transform.Rotation);
    }

    /// <summary>The start pose remembered for a prop, if any.</summary>
    public bool TryGetStartPose(GameObject prop, out (Vector3 Position, Quaternion Rotation) pose) => startPoses.TryGetValue(prop, out pose);

    /// <summary>Puts every knocked-over prop back where it started.</summary>
    public void CleanUp()
    {
        foreach (var o in Layered)
        {
            if (!PutBack(o)) continue;
            o!.Layer = Layers.Moves;
            Rearm(o);
        }
        foreach (var o in Standing)
        {
            if (!PutBack(o)) continue;
            StandAgain(o!);
        }
        foreach (var o in Clattering) if (o != null) Rearm(o);
        foreach (var unit in UnitsFurni) if (unit != null && !unit.IsDestroyed) unit.CleanUpFurniture();
        Physics.SyncTransforms();
    }

    bool PutBack(GameObject? o)
    {
        if (o == null || o.IsDestroyed || !startPoses.TryGetValue(o, out var pose)) return false;
        o.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        if (o.GetComponent<Rigidbody>() is { } body) { body.Velocity = default; body.AngularVelocity = default; }
        return true;
    }

    /// <summary>The drop sounds under the prop clatter again.</summary>
    internal static void Rearm(GameObject o)
    {
        foreach (var s in o.GetComponentsInChildren(drops ??= new(), true)) s.TimesDropped = 0;
    }

    /// <summary>Its fall trigger is ready again and its body holds still until it is knocked again.</summary>
    internal static void StandAgain(GameObject o)
    {
        foreach (var fall in o.GetComponentsInChildren(falls ??= new(), true)) fall.Fell = false;
        if (o.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
    }

    // what the two above find under a prop, kept for the next time (one of each for every thread that runs a house)
    [ThreadStatic] static List<SoundTrigger>? drops;
    [ThreadStatic] static List<TriggerFall>? falls;

    static void ForEachInTree(Transform t, Action<Transform> act)
    {
        act(t);
        foreach (var c in t.Children) ForEachInTree(c, act);
    }
}

/// <summary>A further furniture piece that remembers and restores its own pose.</summary>
public sealed class FurnitureUnit : Component
{
    public Vector3 InitialPosition;
    public Quaternion InitialRotation = Quaternion.Identity;
    public bool WithRigidbody;

    protected override void Start()
    {
        InitialPosition = Transform.Position;
        InitialRotation = Transform.Rotation;
    }

    public void CleanUpFurniture()
    {
        Transform.SetPositionAndRotation(InitialPosition, InitialRotation);
        if (GetComponent<Rigidbody>() is { } body) { body.Velocity = default; body.AngularVelocity = default; }
        if (WithRigidbody) Furniture.StandAgain(GameObject);
        else GameObject.Layer = Layers.Moves;
    }
}

using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// A zone the car drives into: the wall sensor in front of the weak wall, or the back sensor at the end of a
/// reverse. Each time the car arrives it makes a noise the enemies hear (the wall a second, louder one).
/// </summary>
public sealed class CarSensor : Component, ITriggerHandler
{
    public CarManager? Car;
    /// <summary>The wall sensor; false for the back sensor.</summary>
    public bool Front;
    public GameObject? NoiseObj1, NoiseObj2;

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name != "RustyCar") return;
        Noise(NoiseObj1);
        if (!Front)
        {
            Car?.HitBack();
            return;
        }
        Noise(NoiseObj2);
        Car?.HitWall();
    }

    void Noise(GameObject? lure)
    {
        if (lure != null) Instantiate(lure, Transform.Position, Transform.Rotation);
    }

}

/// <summary>The moving car knocks out a house enemy it runs into, unless she is already down or holds the player.</summary>
public sealed class HitCarLogic : Component, ITriggerHandler
{
    public EnemyController? Status;

    public void OnTriggerEnter(Collider other)
    {
        if (Status == null) return;
        var tag = other.GameObject.Tag;
        if (tag == "vettla" && !Status.VettlaKilled && !(Status.VettlaAI?.CaughtPlayer ?? false)) Status.VettlaDeath(false);
        else if (tag == "granpa" && !Status.GrandpaKilled && !(Status.GrandpaAI?.CaughtPlayer ?? false)) Status.GrandpaDeath(false);
    }

}

/// <summary>The sewer pipe out of the spider cellar: the player who crawls in is gone, once.</summary>
public sealed class SpiderCellarEscape : Component, ITriggerHandler
{
    public Escapes? Escapes;
    public bool Stopped;

    public void OnTriggerEnter(Collider other)
    {
        if (Stopped || other.GameObject.Tag != "Player") return;
        Stopped = true;
        Escapes?.EscapeCellar();
    }

}

using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>Shows its cover object exactly while no gun is in the hand.</summary>
public sealed class ICSB : Component
{
    public GameObject? ShotgunHand, ShotgunDHand, ObjectCover;

    protected override void Update()
    {
        if (ObjectCover == null) return;
        bool gun = (ShotgunHand?.ActiveSelf ?? false) || (ShotgunDHand?.ActiveSelf ?? false);
        if (ObjectCover.ActiveSelf == gun) ObjectCover.SetActive(!gun);
    }
}

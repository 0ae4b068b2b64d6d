/*
 * A two-stage door: ClickButton plays the small opening and 0.2 s later sets CanPush, the trigger
 * callbacks keep IsClose in step with the player, and Update plays the full opening once both
 * flags hold.
 */
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>The secret door: its button opens it a crack; the player then pushes it fully open by stepping up to it.</summary>
public sealed class PushSecretDoorTrigger : Component, ITriggerHandler
{
    public const string OpenLittleClip = "SecretDoorOpenLittle", OpenClip = "SecretDoorOpen";

    public bool IsClose;
    public ClipPlayer? PushDoor;
    public bool CanPush;

    readonly WaitSeconds settle = new(0.2f);

    public void ClickButton()
    {
        PushDoor?.Play(OpenLittleClip);
        StartSequence(Ready());
    }

    IEnumerator<object?> Ready()
    {
        yield return settle;
        CanPush = true;
    }

    public void OnTriggerEnter(Collider other) => OnTriggerStay(other);

    public void OnTriggerStay(Collider other)
    {
        if (other.Tag == "Player") IsClose = true;
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.Tag == "Player") IsClose = false;
    }

    protected override void Update()
    {
        // Polled each frame, so a player already standing in the zone when the wait ends needs no
        // second entry.
        if (!IsClose || !CanPush) return;
        PushDoor?.Play(OpenClip);
        // Taking the trigger's own object away keeps the push from repeating.
        Destroy(GameObject);
    }
}

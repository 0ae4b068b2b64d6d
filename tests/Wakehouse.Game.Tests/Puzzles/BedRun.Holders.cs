using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Puzzles;

/// <summary>What a walking player does when an item he means to take lies shut away: he opens what holds it.</summary>
public sealed partial class BedRun
{
    /// <summary>
    /// Opens what holds the item shut away, when the eye sees that instead of it (a drawer or cupboard is opened before
    /// the look, by <see cref="OpenHolder"/>): a spider-cellar coffin (by the lock whose number the lit pad on the wall shows; the other lock's bomb goes off).
    /// True when he opened something and should look again.
    /// </summary>
    bool OpenShutAway(GameObject item)
    {
        if (RayHit() is not { } seen || seen.GameObject == item) return false;
        if (Array.IndexOf(NoisyProps.CoffinLids, seen.GameObject.Name) >= 0)
        {
            var om = Scene.FindComponent<ObjectsManager>(true)!;
            bool first = om.NumberPad1?.ActiveSelf == true;
            Assert.True(first || om.NumberPad2?.ActiveSelf == true, "a number pad shows which coffin lock is safe");
            var lockObject = Scene.FindAllNamed(NoisyProps.CoffinLocks[first ? 0 : 1])[0];
            UseOnMiddle(lockObject, new Vector3(0, 0.4f, -0.9f));
            // the lid swings up on its back edge
            Run(1f);
            return true;
        }
        if (Scene.FindAllNamed(PropsRig.MelonDropPoint).FirstOrDefault() is { } inside && item.Transform.IsChildOf(inside.Transform)
            && inside.Transform.Parent is { } melon)
        {
            // in the watermelon: it bursts when shot, and what it holds falls out
            Take("RegShotgun");
            // loaded with a shell from the box of them, taken up with the gun in hand
            var shell = Scene.FindAllNamed("ItemShells").Where(x => !x.IsDestroyed && x.ActiveInHierarchy)
                .MinBy(x => Vector3.Distance(x.Transform.Position, Player.Transform.Position));
            Assert.True(shell != null, "shells for the shotgun lie in the house");
            WaitTillGrandpaIsAway(shell!.Transform.Position);
            LookAtIt(shell, shell.Transform.Position, new Vector3(0, 0.7f, -0.2f));
            Use();
            Assert.True(Ray.LoadedGun, $"the shotgun is loaded: the eye sees {Seen()}");
            var whole = melon.GameObject;
            LookAtIt(whole, melon.Position, new Vector3(0, 0.6f, -1.6f));
            Runtime.Input.TapKey(HudLayout.FireKey);
            Idle(1.5f);
            Assert.True(whole.IsDestroyed, $"the melon burst: the eye sees {Seen()}");
            return true;
        }
        return false;
    }

    /// <summary>
    /// Looks at the item again once what held it is open; one lying deep in a box (a coffin's bottom) he sees only
    /// from close by, so he steps right up to the box's side first, off the way the mesh keeps to.
    /// </summary>
    void LookAgainAt(GameObject item)
    {
        var at = item.Transform.Position;
        LookAt(at, new Vector3(0, 0.7f, -0.2f));
        if (RayHit() is { } seen && seen.GameObject == item) return;
        Feet!.StepUpTo(at);
        Feet.Face(at);
    }

    /// <summary>Uses the bare hand (or the held item) on a thing, looked at in the middle of its box.</summary>
    void UseOnMiddle(GameObject o, Vector3 from)
    {
        var box = o.GetComponent<Wakehouse.Engine.Physics.BoxCollider>()!;
        var at = o.Transform.TransformPoint(box.Center);
        WaitTillGrandpaIsAway(at);
        LookAtIt(o, at, from);
        Use();
    }
}

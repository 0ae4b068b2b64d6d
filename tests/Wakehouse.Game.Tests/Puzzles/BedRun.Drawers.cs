using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Puzzles;

public sealed partial class BedRun
{
    /// <summary>
    /// An item held in a drawer whose counter hides it from the look from above: the walking player pulls the drawer
    /// out (by its front, as every holder is opened, where the opening before the look left it shut), and gives the
    /// side to look at the item from, in front of the drawer. Null for an item lying anywhere else.
    /// </summary>
    Vector3? DrawerFront(GameObject item)
    {
        // the kitchen counter's and the sideboard's drawers ("Drawer"), which their tops overhang
        if (item.Transform.Parent?.GameObject.GetComponentInParent<AnimatedStuff>() is not { ClosedName: "Drawer" } drawer) return null;
        var facing = drawer.Transform.Forward with { Y = 0 };
        if (facing.LengthSquared() < 1e-4f) return null;
        facing = Vector3.Normalize(facing);
        OpenHolder(item);
        Assert.True(drawer.GameObject.Name == drawer.OpenName, $"the drawer holding {item.Name} is {drawer.GameObject.Name}: the eye sees {Seen()}");
        return facing * 0.6f + new Vector3(0, 0.6f, 0);
    }
}

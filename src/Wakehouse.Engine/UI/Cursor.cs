using System.Runtime.CompilerServices;
using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.UI;

/// <summary>The pointer cursor's visibility; the desktop host shows or hides the real cursor from it.</summary>
public static class Cursor
{
    sealed class State { public bool Visible = true; }
    static readonly ConditionalWeakTable<Runtime, State> states = new();

    public static bool Visible
    {
        get => VisibleFor(Runtime.Current);
        set => states.GetOrCreateValue(Runtime.Current).Visible = value;
    }

    public static bool VisibleFor(Runtime runtime) => states.GetOrCreateValue(runtime).Visible;
}

using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Animation;

/// <summary>Anything the scene's animation pass advances once per frame.</summary>
internal interface IAnimated
{
    /// <summary>Advances by the frame's scaled time; skipped while the component is off.</summary>
    void Animate(float dt);
}

/// <summary>
/// The scene's animation pass: after Update and the sequences, before LateUpdate, every enabled
/// clip player and animator on an active object advances and writes its pose, so a clip wins over
/// a script's Update write to the same property; a disabled one keeps its pose.
/// </summary>
public sealed class ClipSystem : SceneSystem
{
    readonly List<Component> players = new();
    bool removed;

    internal void Register(Component c)
    {
        if (!players.Contains(c)) players.Add(c);
    }

    internal void Unregister(Component c)
    {
        int i = players.IndexOf(c);
        if (i >= 0) { players[i] = null!; removed = true; }
    }

    public override void Animate(float dt)
    {
        int count = players.Count;
        for (int i = 0; i < count; i++)
        {
            var c = players[i];
            if (c == null || !c.IsActiveAndEnabled) continue;
            try { ((IAnimated)c).Animate(dt); }
            catch (Exception e) { Log.Error($"animating '{c.GameObject.Name}' failed: {e}"); }
        }
        if (removed)
        {
            players.RemoveAll(static p => p == null);
            removed = false;
        }
    }
}

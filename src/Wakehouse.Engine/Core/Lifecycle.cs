namespace Wakehouse.Engine.Core;

/// <summary>
/// Runs the per-component lifecycle of one scene: activation and deactivation walks, the pending
/// Start queue and the guarded calls into scripts. While suspended (scene build, Instantiate) flags
/// are kept up to date but no callback runs; <see cref="Resume"/> runs what was held back.
/// </summary>
internal sealed class Lifecycle
{
    readonly Scene scene;
    readonly List<Component> pendingStart = new();
    int suspended;

    public Lifecycle(Scene scene) => this.scene = scene;

    public bool Suspended => suspended > 0;

    public void Suspend() => suspended++;

    public void Resume() => suspended--;

    /// <summary>Runs the Awake/OnEnable held back while suspended, for an active hierarchy.</summary>
    public void ActivateTree(GameObject root)
    {
        if (!root.destroyed && !Suspended) Walk(root, activating: true, callbacksOnly: true);
    }

    // ---- activation ----

    public void RefreshActive(GameObject o)
    {
        bool now = o.ActiveSelf && o.ParentActive;
        if (now == o.activeInHierarchy) return;
        Walk(o, now, callbacksOnly: false);
    }

    void Walk(GameObject o, bool activating, bool callbacksOnly)
    {
        if (o.destroyed) return;
        if (!callbacksOnly)
        {
            bool now = o.ActiveSelf && o.ParentActive;
            if (now != activating) return;          // an ancestor change does not reach a child switched off on its own
            if (o.activeInHierarchy == now) return; // already there
            o.activeInHierarchy = now;
        }
        else if (!o.activeInHierarchy && activating)
        {
            return;
        }

        if (!Suspended)
        {
            // components added during the walk are handled by ComponentAdded
            var count = o.components.Count;
            for (int i = 0; i < count && i < o.components.Count; i++)
            {
                var c = o.components[i];
                if (c.destroyed) continue;
                if (activating && o.activeInHierarchy) Activate(c);
                else if (!activating) Deactivate(c);
                if (o.destroyed) return;
            }
        }

        var children = o.Transform.children;
        if (children.Count == 0) return;
        // the children as they were when the walk reached them (a callback may move them), in borrowed storage
        int n = children.Count;
        var snapshot = System.Buffers.ArrayPool<Transform>.Shared.Rent(n);
        children.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < n; i++)
            {
                var child = snapshot[i];
                if (callbacksOnly)
                {
                    if (activating) Walk(child.GameObject, true, true);
                }
                else
                {
                    Walk(child.GameObject, activating, false);
                }
            }
        }
        finally
        {
            System.Buffers.ArrayPool<Transform>.Shared.Return(snapshot, clearArray: true);
        }
    }

    void Activate(Component c)
    {
        if (!c.awoken)
        {
            c.awoken = true;
            Call(c, ScriptCallbacks.Awake);
            if (c.destroyed || !c.GameObject.activeInHierarchy) return;
        }
        if (c.Enabled && !c.enabledCalled)
        {
            c.enabledCalled = true;
            Call(c, ScriptCallbacks.OnEnable);
            if (!c.started) pendingStart.Add(c);
        }
    }

    void Deactivate(Component c)
    {
        scene.Sequences.StopAll(c);
        if (c.enabledCalled)
        {
            c.enabledCalled = false;
            Call(c, ScriptCallbacks.OnDisable);
        }
    }

    public void ComponentAdded(Component c, bool runLifecycle)
    {
        scene.AddBehaviour(c);
        if (runLifecycle && !Suspended && c.GameObject.activeInHierarchy) Activate(c);
    }

    public void OnComponentEnabledChanged(Component c)
    {
        if (c.GameObject.IsTemplate || Suspended || !c.GameObject.activeInHierarchy || c.destroyed) return;
        if (c.Enabled)
        {
            if (!c.awoken) { Activate(c); return; }
            if (!c.enabledCalled)
            {
                c.enabledCalled = true;
                Call(c, ScriptCallbacks.OnEnable);
                if (!c.started) pendingStart.Add(c);
            }
        }
        else if (c.enabledCalled)
        {
            c.enabledCalled = false;
            Call(c, ScriptCallbacks.OnDisable);
        }
    }

    /// <summary>OnDisable and OnDestroy of a component whose destroy is being carried out.</summary>
    public void Teardown(Component c)
    {
        if (c.enabledCalled)
        {
            c.enabledCalled = false;
            Call(c, ScriptCallbacks.OnDisable);
        }
        if (c.awoken) Call(c, ScriptCallbacks.OnDestroy);
    }

    // ---- start ----

    public void RunPendingStarts()
    {
        // Starts may create objects whose Start also runs before the frame step.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.started || c.destroyed || !c.IsActiveAndEnabled) continue;
            c.started = true;
            Call(c, ScriptCallbacks.Start);
        }
        pendingStart.Clear();
    }

    // ---- guarded calls ----

    public static void Call(Component c, ScriptCallbacks which)
    {
        if ((c.callbacks & which) == 0) return;
        try
        {
            c.Invoke(which);
        }
        catch (Exception e)
        {
            ReportScriptError(c, which.ToString(), e);
        }
    }

    /// <summary>A script fault stops only that call: it is logged with the object and component.</summary>
    public static void ReportScriptError(Component c, string where, Exception e) =>
        Log.Error($"'{c.GameObject?.Name}' {c.GetType().Name}.{where} threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
}

using Engine.Rendering;

namespace Engine.Core;

/// <summary>
/// Keeps the component callbacks in order: which components are live, which still wait for their first frame,
/// and which objects are queued for destruction at the end of the frame.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Runtime runtime;
    private readonly SlotList frameList = new(SlotKind.Frame), physicsList = new(SlotKind.Physics), lateList = new(SlotKind.Late);
    private readonly List<Component> pendingFirst = new();
    // Renderers come and go by the hundred when a long stage culls what the camera cannot see: a slot each, so that
    // switching one off does not search the list.
    private readonly SlotList renderers = new(SlotKind.Render) { CompactsWhenFull = true };
    private readonly List<object> destroyQueue = new();
    private readonly Stack<List<SceneObject>> gatherPool = new();
    // Lists for the hierarchy walks, reused so that pooled objects switched on and off every frame allocate nothing;
    // a callback may switch another hierarchy during a walk, which then takes a list of its own.
    private readonly Stack<List<SceneObject>> spareWalks = new();

    public Lifecycle(Runtime runtime) => this.runtime = runtime;

    /// <summary>A hierarchy became live: every OnCreate first, then every OnEnabled, in depth-first order.</summary>
    public void Activate(SceneObject root)
    {
        var objs = RentWalk();
        try
        {
            GatherLive(root, objs);
            foreach (var o in objs)
                for (int i = 0; i < o.ComponentList.Count; i++)
                {
                    var c = o.ComponentList[i];
                    if (!c.created && !c.destroyed && o.IsLive) { c.created = true; c.OnCreate(); }
                }
            foreach (var o in objs)
                for (int i = 0; i < o.ComponentList.Count; i++)
                {
                    var c = o.ComponentList[i];
                    if (c.Enabled && c.created && !c.registered && !c.destroyed && o.IsLive) Enable(c);
                }
        }
        finally { ReturnWalk(objs); }
    }

    /// <summary>A component was added to a live object.</summary>
    public void ActivateComponent(Component c)
    {
        if (!c.created) { c.created = true; c.OnCreate(); }
        if (c.Enabled && !c.registered && !c.destroyed && c.SceneObject.IsLive) Enable(c);
    }

    /// <summary>A hierarchy stopped being live: OnDisabled for every enabled component, routines stopped.</summary>
    public void Deactivate(SceneObject root)
    {
        var objs = RentWalk();
        try
        {
            GatherAll(root, objs);
            foreach (var o in objs)
            {
                if (o.IsLive) continue; // a child that stayed live cannot exist, but be safe
                for (int i = 0; i < o.ComponentList.Count; i++)
                {
                    var c = o.ComponentList[i];
                    if (c.registered) Disable(c);
                    c.StopAllRoutines();
                }
            }
        }
        finally { ReturnWalk(objs); }
    }

    private List<SceneObject> RentWalk() => spareWalks.Count > 0 ? spareWalks.Pop() : new List<SceneObject>();

    private void ReturnWalk(List<SceneObject> list)
    {
        list.Clear();
        spareWalks.Push(list);
    }

    public void OnComponentEnabledChanged(Component c)
    {
        var o = c.OwnerOrNull;
        if (o == null || !o.IsLive) return;
        if (c.Enabled && !c.registered)
        {
            if (!c.created) { c.created = true; c.OnCreate(); }
            if (c.Enabled && !c.registered && !c.destroyed) Enable(c);
        }
        else if (!c.Enabled && c.registered) Disable(c);
    }

    private void Enable(Component c)
    {
        c.registered = true;
        var info = CallbackInfo.For(c.GetType());
        if (info.Frame) frameList.Add(c, ref c.frameSlot);
        if (info.Physics) physicsList.Add(c, ref c.physicsSlot);
        if (info.Late) lateList.Add(c, ref c.lateSlot);
        if (!c.started) pendingFirst.Add(c);
        if (c is Renderer) renderers.Add(c, ref c.renderSlot);
        c.EngineEnable();
        c.OnEnabled();
    }

    private void Disable(Component c)
    {
        c.registered = false;
        frameList.Remove(ref c.frameSlot);
        physicsList.Remove(ref c.physicsSlot);
        lateList.Remove(ref c.lateSlot);
        renderers.Remove(ref c.renderSlot);
        c.OnDisabled();
        c.EngineDisable();
    }

    public void RunFirstFrames()
    {
        // Components enabled by a first-frame call are started in the same sweep.
        for (int i = 0; i < pendingFirst.Count; i++)
        {
            var c = pendingFirst[i];
            if (c.started || !c.registered) continue;
            c.started = true;
            try { c.OnFirstFrame(); } catch (Exception e) when (e is not CallbackException) { runtime.ReportError(c.ToString(), e); }
        }
        pendingFirst.Clear();
    }

    public void RunPhysicsStep()
    {
        int n = physicsList.Count;
        for (int i = 0; i < n; i++)
        {
            var c = physicsList[i];
            if (c != null && c.registered && c.started)
                try { c.OnPhysicsStep(); } catch (Exception e) when (e is not CallbackException) { runtime.ReportError(c.ToString(), e); }
        }
        physicsList.Compact();
    }

    public void RunFrame()
    {
        int n = frameList.Count;
        for (int i = 0; i < n; i++)
        {
            var c = frameList[i];
            if (c != null && c.registered && c.started)
                try { c.OnFrame(); } catch (Exception e) when (e is not CallbackException) { runtime.ReportError(c.ToString(), e); }
        }
        frameList.Compact();
    }

    public void RunLateFrame()
    {
        int n = lateList.Count;
        for (int i = 0; i < n; i++)
        {
            var c = lateList[i];
            if (c != null && c.registered && c.started)
                try { c.OnLateFrame(); } catch (Exception e) when (e is not CallbackException) { runtime.ReportError(c.ToString(), e); }
        }
        lateList.Compact();
    }

    public void CollectRenderers(RenderList list)
    {
        // The cameras have settled in the late pass: what they cannot see is dropped as it is added.
        list.BeginCulling();
        try
        {
            for (int i = 0; i < renderers.Count; i++)
            {
                var r = (Renderer?)renderers[i];
                if (r != null && r.registered) r.Collect(list);
            }
        }
        finally
        {
            list.EndCulling();
            renderers.Compact();
        }
    }

    // ---- destruction ----

    public void QueueDestroy(object target)
    {
        if (target is SceneObject o) { if (o.destroyQueued) return; o.destroyQueued = true; }
        destroyQueue.Add(target);
    }

    public void ProcessDestroyQueue()
    {
        // Destroy callbacks may queue more; they are handled in this same pass.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case SceneObject o: DestroyNow(o); break;
                case Component c: DestroyNow(c); break;
            }
        }
        destroyQueue.Clear();
    }

    public void DestroyNow(SceneObject obj)
    {
        if (obj.destroyed) return;
        if (obj.IsLive) Deactivate(obj);
        // Lists are reused (destroying pickups is routine during play); callbacks may destroy more inside this one.
        var objs = gatherPool.Count > 0 ? gatherPool.Pop() : new List<SceneObject>();
        GatherAll(obj, objs);
        foreach (var o in objs)
        {
            o.destroyed = true;
            for (int i = 0; i < o.ComponentList.Count; i++)
            {
                var c = o.ComponentList[i];
                if (c.destroyed) continue;
                if (c.registered) Disable(c);
                c.StopAllRoutines();
                c.destroyed = true;
                if (c.created) SafeDestroyed(c);
            }
        }
        objs.Clear();
        gatherPool.Push(objs);
        Detach(obj);
    }

    public void DestroyNow(Component c)
    {
        if (c.destroyed) return;
        if (c.registered) Disable(c);
        c.StopAllRoutines();
        c.destroyed = true;
        if (c.created) SafeDestroyed(c);
        c.OwnerOrNull?.RemoveComponentEntry(c);
    }

    private static void SafeDestroyed(Component c)
    {
        try { c.OnDestroyed(); }
        catch (Exception e) { EngineLog.Error($"{c} failed while being destroyed: {e.Message}"); }
    }

    /// <summary>Destroy without a runtime (objects that were never live).</summary>
    public static void DestroyDetached(SceneObject obj)
    {
        var objs = new List<SceneObject>();
        GatherAll(obj, objs);
        foreach (var o in objs)
        {
            o.destroyed = true;
            foreach (var c in o.ComponentList) c.destroyed = true;
        }
        obj.Transform.Parent?.ChildList.Remove(obj.Transform);
        obj.Scene?.RootList.Remove(obj);
    }

    public static void DestroyDetached(Component c)
    {
        c.destroyed = true;
        c.OwnerOrNull?.RemoveComponentEntry(c);
    }

    private static void Detach(SceneObject obj)
    {
        var parent = obj.Transform.Parent;
        if (parent != null) parent.ChildList.Remove(obj.Transform);
        else obj.Scene?.RootList.Remove(obj);
    }

    /// <summary>Unloads a whole scene: every root destroyed now.</summary>
    public void DestroyAll(IReadOnlyList<SceneObject> roots)
    {
        var copy = roots.ToArray();
        foreach (var r in copy) DestroyNow(r);
    }

    private static void GatherLive(SceneObject o, List<SceneObject> into)
    {
        if (!o.IsLive) return;
        into.Add(o);
        for (int i = 0; i < o.Transform.ChildCount; i++) GatherLive(o.Transform.GetChild(i).SceneObject, into);
    }

    private static void GatherAll(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        for (int i = 0; i < o.Transform.ChildCount; i++) GatherAll(o.Transform.GetChild(i).SceneObject, into);
    }
}

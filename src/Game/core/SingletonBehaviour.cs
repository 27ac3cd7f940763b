using Engine.Core;

namespace Game;

/// <summary>
/// One registered component of T for the whole run, made on first access and kept across scene loads;
/// a second instance removes itself.
/// </summary>
public abstract class SingletonBehaviour<T> : Component where T : SingletonBehaviour<T>, new()
{
    // One per thread: the game has one main thread, and parallel tests each run their own game.
    [ThreadStatic] private static T? instance;

    /// <summary>The registered instance, created on first access.</summary>
    public static T Instance
    {
        get
        {
            if (IsEmptyInstance())
            {
                instance = null;
                var o = new SceneObject(typeof(T).Name);
                o.AddComponent<T>();
                instance ??= SceneObject.FindComponent<T>();
            }
            return instance!;
        }
    }

    /// <summary>True when no live instance is registered.</summary>
    public static bool IsEmptyInstance() => instance == null || instance.IsDestroyed || instance.OwnerRuntime != Runtime.CurrentOrNull;

    private Runtime? OwnerRuntime { get; set; }

    protected override void OnCreate()
    {
        CheckInstance();
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    /// <summary>Registers this one when none is; otherwise a second instance destroys itself (the component only).</summary>
    protected bool CheckInstance()
    {
        if (IsEmptyInstance())
        {
            instance = (T)this;
            OwnerRuntime = Runtime.CurrentOrNull;
            return true;
        }
        if (ReferenceEquals(instance, this)) return true;
        SceneObject.Destroy(this);
        return false;
    }
}

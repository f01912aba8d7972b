using Engine;
using Scripts_.Statics_;

namespace Scripts_.General_;

/// <summary>A component of type T that lives across scene loads; a later copy destroys itself.</summary>
public abstract class SingletonDontDestroy<T> : Behaviour where T : SingletonDontDestroy<T>
{
    static SingletonDontDestroy() => GameStatics.OnReset(static () => Instance = null);

    public static T? Instance { get; private set; }

    /// <summary>Subclasses that override this call it first and stop if <see cref="Component.IsAlive"/> is false.</summary>
    protected override void OnCreate()
    {
        if (Instance != null && Instance != this && Instance.IsAlive)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = (T)this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    /// <summary>Subclasses that override this call it too.</summary>
    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }
}

using Engine;
using Scripts_.Statics_;

namespace Scripts_.General_;

/// <summary>A scene's single component of type T; the last one created is <see cref="Instance"/>.</summary>
public abstract class SingletonInScene<T> : Behaviour where T : SingletonInScene<T>
{
    static SingletonInScene() => GameStatics.OnReset(static () => Instance = null);

    /// <summary>Set on creation; left as it is when the object goes, until the next scene's one is made.</summary>
    public static T? Instance { get; private set; }

    /// <summary>Subclasses that override this call it first.</summary>
    protected override void OnCreate() => Instance = (T)this;
}

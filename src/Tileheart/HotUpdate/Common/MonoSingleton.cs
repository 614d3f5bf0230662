using Tileheart.Engine;

namespace Tileheart;

/// <summary>
/// A manager that lives on a scene object. Every access searches the scene for the live instance (a
/// per-type registry makes that cheap) and creates one when none exists; once an instance has been
/// destroyed the type answers nothing for the rest of the run.
/// </summary>
public abstract class MonoSingleton<T> : MonoBehaviour where T : MonoSingleton<T>
{
    private static T? instance;
    private static bool isDestroyed;
    private static readonly object instanceLock = new();

    static MonoSingleton()
    {
        World.Resetting += () =>
        {
            instance = null;
            isDestroyed = false;
        };
    }

    /// <summary>The live manager, or null once it has been destroyed (at shutdown).</summary>
    public static T Instance
    {
        get
        {
            if (isDestroyed)
            {
                return null!;
            }
            lock (instanceLock)
            {
                instance = FindObjectOfType<T>();
                if (instance == null)
                {
                    var go = new GameObject(typeof(T).Name);
                    instance = (T)go.AddComponent(typeof(T));
                }
                return instance;
            }
        }
    }

    protected override void OnDestroy() => isDestroyed = true;
}

using Tileheart.Engine;

namespace Tileheart;

/// <summary>A plain-object manager made on first use and kept for the run.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    private static T? instance;

    static Singleton()
    {
        World.Resetting += () => instance = null;
    }

    public static T Instance => instance ??= new T();
}

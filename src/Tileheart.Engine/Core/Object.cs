namespace Tileheart.Engine;

/// <summary>
/// Base of everything that lives in the scene. A destroyed object compares equal to null, like an engine
/// handle whose native side is gone.
/// </summary>
public abstract class Object
{
    private string _name = "";

    public virtual string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once the object has been destroyed (end of frame for Destroy, at once for DestroyImmediate).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the call to Destroy until the end of the frame.</summary>
    internal bool IsDestroyPending { get; set; }

    public static bool operator ==(Object? a, Object? b)
    {
        var aNull = a is null || a.IsDestroyed;
        var bNull = b is null || b.IsDestroyed;
        if (aNull || bNull)
        {
            return aNull && bNull;
        }
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Object? a, Object? b) => !(a == b);

    public static implicit operator bool(Object? o) => o is not null && !o.IsDestroyed;

    public override bool Equals(object? obj) => obj is Object o ? this == o : obj is null && IsDestroyed;
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Destroys a game object, component or asset at the end of the frame.</summary>
    public static void Destroy(Object? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroyPending)
        {
            return;
        }
        obj.IsDestroyPending = true;
        World.Current.QueueDestroy(obj);
    }

    /// <summary>Destroys at once.</summary>
    public static void DestroyImmediate(Object? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }
        World.Current.DestroyNow(obj);
    }

    public static void DontDestroyOnLoad(Object obj)
    {
        // One scene runs for the whole game: everything already lives for the run.
    }

    public static T Instantiate<T>(T original) where T : Object => Instantiate(original, null, false);

    public static T Instantiate<T>(T original, Transform? parent) where T : Object => Instantiate(original, parent, false);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : Object =>
        ObjectCloner.Instantiate(original, parent, worldPositionStays);

    public static T Instantiate<T>(T original, Vector3 position, Transform? parent) where T : Object
    {
        var copy = ObjectCloner.Instantiate(original, parent, false);
        var go = copy as GameObject ?? (copy as Component)?.gameObject;
        if (go is not null)
        {
            go.transform.position = position;
        }
        return copy;
    }

    /// <summary>The first live component of this type on an active object, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => World.Current.FindFirst<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => World.Current.FindAll<T>(includeInactive);

    internal Object ShallowCopy()
    {
        var copy = (Object)MemberwiseClone();
        copy.IsDestroyed = false;
        copy.IsDestroyPending = false;
        return copy;
    }

    /// <summary>Runs when the object is destroyed: components run OnDestroy, assets free their data.</summary>
    internal virtual void OnObjectDestroyed()
    {
    }
}

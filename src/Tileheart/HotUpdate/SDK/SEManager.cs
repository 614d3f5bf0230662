using Tileheart.Engine;

namespace Tileheart;

/// <summary>The services gateway: content-set choice, attribution, analytics and the platform bridges.</summary>
public sealed class SEManager : MonoSingleton<SEManager>
{
    /// <summary>True selects the audit content set (tables and media named "Audit"/"Hersion").</summary>
    public bool isVersion;
}

using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>Shared constants and one layer helper.</summary>
public static class cGlobalData
{
    /// <summary>The layer named "UI"; the engine's layer table keeps it at 5.</summary>
    public static readonly int Layer_UI = 5;

    public const string PREFS_KEY_RUNS_PER_SESSION = "prefs_key_runs_per_session";

    public static void SetLayerRecursively(GameObject obj, int layer)
    {
        obj.Layer = layer;
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            SetLayerRecursively(obj.Transform.GetChild(i).GameObject, layer);
        }
    }
}

using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>Writes the build year into its text wherever it reads "YYYY".</summary>
public class cBuildYearSubstitution : Component
{
    public const string TOKEN = "YYYY";

    protected override void Start()
    {
        if (GetComponent<Text>() is { } text && text.Value.Contains(TOKEN, StringComparison.Ordinal))
        {
            text.Value = text.Value.Replace(TOKEN, QuennetManager.BuildYear, StringComparison.Ordinal);
        }
    }
}

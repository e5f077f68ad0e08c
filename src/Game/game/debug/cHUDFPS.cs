using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>Marks the frame-rate overlay's object; the overlay page draws the figures itself.</summary>
public class cHUDFPS : Component
{
}

/// <summary>Marks the data that once chose a scene to open first; it holds nothing.</summary>
public sealed class cSceneAutoLoaderData
{
}

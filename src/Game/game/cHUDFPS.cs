using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The frame-rate overlay of the debug tools. Placeholder until its subsystem is built.</summary>
public class cHUDFPS : Component
{
}

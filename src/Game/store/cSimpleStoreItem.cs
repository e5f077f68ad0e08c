using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>Ownership monitor of one store item; the store manager makes it. Placeholder until its subsystem is built.</summary>
public class cSimpleStoreItem : Component
{
}

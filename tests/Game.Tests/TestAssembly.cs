namespace Gridrun.Tests.Shared;

/// <summary>This test project's assembly, where the shared test attributes find their discoverers.</summary>
internal static class TestAssembly
{
    public const string Name = "Gridrun.Game.Tests";
}

namespace Gridrun.Game;

/// <summary>A packaged set of shader variants that can be compiled ahead of the first draw.</summary>
public interface IShaderVariantCollection
{
    void WarmUp();
}

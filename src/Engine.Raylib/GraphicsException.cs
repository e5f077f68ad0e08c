namespace Gridrun.Engine.Raylib;

/// <summary>A window, GPU resource or file the backend needs could not be made.</summary>
public sealed class GraphicsException : Exception
{
    public GraphicsException(string message)
        : base(message)
    {
    }

    public GraphicsException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public GraphicsException()
    {
    }
}

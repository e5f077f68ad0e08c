namespace Gridrun.Game;

/// <summary>
/// Told by its page at the page's creation, even while its object is inactive, so it can
/// register itself before the page is ever shown.
/// </summary>
public interface IAwake
{
    void OnAwake();
}

namespace Gridrun.Game;

/// <summary>Listener of the remote tuning values: copies the values it uses when called.</summary>
public interface ITweakable
{
    void UpdateTweakables();
}

namespace Tracery.Game.Bridge.Commands;

/// <summary>A hook run once when the command table is built.</summary>
public interface ICmdInit
{
    void Init();
}

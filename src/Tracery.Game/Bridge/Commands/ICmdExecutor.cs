namespace Tracery.Game.Bridge.Commands;

/// <summary>A host command; its class name is the command word.</summary>
public interface ICmdExecutor
{
    void Execute(string[] value);
}

namespace Tracery.Game.Bridge.Commands;

/// <summary>A command given the wrong number of arguments, or nothing to act on.</summary>
public class CmdException : Exception
{
    public CmdException()
    {
    }

    public CmdException(string message)
        : base(message)
    {
    }

    public CmdException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}

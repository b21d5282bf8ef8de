/*
 * Prefixes the message and sends it to the log method that matches its type, then calls back at
 * once, so even an error line does not stop the list.
 */
using NiboNibo.Platform.Logging;

namespace NiboNibo.Actions;

/// <summary>Logs a line from the story data at its level.</summary>
public sealed class ActionDebug : Action
{
    public enum MessageType
    {
        Info = 0,
        Warning = 1,
        Error = 2,
    }

    public MessageType messageType;
    public string message = "";

    public override ActionType Kind => ActionType.Debug;

    public override string GetDisplayName() => "Debug " + messageType + ": \"" + message + "\"";

    public override void Execute(Callback callback)
    {
        var line = "[ActionDebug] " + message;
        switch (messageType)
        {
            case MessageType.Warning: Log.Warning(line); break;
            case MessageType.Error: Log.Error(line); break;
            // Info lands here, as would a number outside the enum, so the message is logged in any
            // case.
            default: Log.Info(line); break;
        }
        callback.Do("");
    }
}

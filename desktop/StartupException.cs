namespace WobbleGemDrop.Desktop;

/// <summary>A reason not to start that the player can do something about. The message is the one line that they are shown.</summary>
public sealed class StartupException(string message) : Exception(message.ReplaceLineEndings(" "));

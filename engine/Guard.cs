namespace WobbleGemDrop.Engine;

/// <summary>Calls into game code so that one failure is logged and the frame goes on.</summary>
internal static class Guard
{
    public static void Run(Action? action)
    {
        if (action != null)
            Run(static call => call(), action);
    }

    public static bool Run<T>(Action<T> action, T argument)
    {
        try
        {
            action(argument);
            return true;
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return false;
        }
    }
}

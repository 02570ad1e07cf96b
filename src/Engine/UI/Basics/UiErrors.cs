namespace Engine.UI;

/// <summary>Where the toolkit sends exceptions thrown by game callbacks: the loop's policy (log, or rethrow in tests).</summary>
internal static class UiErrors
{
    public static void Report(string where, Exception e)
    {
        if (EngineLoop.HasCurrent) EngineLoop.Current.ReportCallbackException(where, e);
        else Log.Exception("UI", new CallbackException(where, e));
    }
}

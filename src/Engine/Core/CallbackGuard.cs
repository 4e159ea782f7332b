namespace FleetPark.Engine;

/// <summary>
/// How the engine calls into components: a callback that throws is logged with its stack trace
/// and the frame goes on, so one broken component never stops the game. The callbacks passed are
/// static lambdas, cached by the compiler, so a call allocates nothing.
/// </summary>
internal static class CallbackGuard
{
    public static void Call<T>(T target, Action<T> callback)
    {
        try
        {
            callback(target);
        }
        catch (Exception e)
        {
            GameLog.Fault(e);
        }
    }

    public static void Call<T, TArg>(T target, TArg arg, Action<T, TArg> callback)
    {
        try
        {
            callback(target, arg);
        }
        catch (Exception e)
        {
            GameLog.Fault(e);
        }
    }
}

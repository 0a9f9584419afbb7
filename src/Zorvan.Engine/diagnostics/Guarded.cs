namespace Zorvan.Engine;

/// <summary>Calls into game code. A callback that throws is logged, and the frame goes on.</summary>
public static class Guarded
{
    public static void Call(Action? callback) => Call(callback, static action => action?.Invoke());

    public static void Call<T>(T argument, Action<T> callback)
    {
        try
        {
            callback(argument);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}

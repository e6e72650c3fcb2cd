namespace SpiderGame.Support;

/// <summary>Invokes a callback only when one was given, so callers need no null checks.</summary>
public static class CallbackExtensions
{
    public static void SafeInvoke(this Callback? callback) => callback?.Invoke();

    public static void SafeInvoke<T>(this Callback<T>? callback, T arg) => callback?.Invoke(arg);

    public static void SafeInvoke<T1, T2>(this Callback<T1, T2>? callback, T1 arg1, T2 arg2) => callback?.Invoke(arg1, arg2);
}

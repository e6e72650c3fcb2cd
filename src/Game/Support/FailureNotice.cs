namespace SpiderGame.Support;

/// <summary>Tells standard error once that a log output fails; when standard error fails too, nothing is said.</summary>
internal sealed class FailureNotice
{
    int said;

    /// <summary>Says the text the first time only; later failures of the same output go unsaid.</summary>
    public void Say(string text)
    {
        if (Interlocked.Exchange(ref said, 1) == 0) SayNow(text);
    }

    /// <summary>Says the text on standard error with the log's stamp and tag, dropping it when that cannot be written.</summary>
    public static void SayNow(string text)
    {
        string line = GameLog.Stamp() + " " + GameLog.Tag + " " + text;
        // The notice is the last resort: there is nowhere left to report its own failure.
        try { Console.Error.WriteLine(line); }
        catch (Exception) { }
    }
}

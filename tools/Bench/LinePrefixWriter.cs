using System.Text;

namespace Bench;

/// <summary>Writes through to another writer with a prefix at the start of every line (the build a figure is of).</summary>
sealed class LinePrefixWriter(TextWriter inner, string prefix) : TextWriter
{
    bool atLineStart = true;

    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value)
    {
        if (atLineStart && value != '\n') inner.Write(prefix);
        inner.Write(value);
        atLineStart = value == '\n';
    }

    public override void Write(string? value)
    {
        foreach (char c in value ?? "") Write(c);
    }

    public override void WriteLine(string? value)
    {
        Write(value);
        Write('\n');
    }

    public override void Flush() => inner.Flush();
}

namespace Desktop.Hosting;

/// <summary>One mapping of the shader compiler's library; FileOnly when every page of it is still the file's.</summary>
public readonly record struct CompilerRange(nint Start, nuint Length, bool FileOnly);

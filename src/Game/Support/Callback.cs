namespace SpiderGame.Support;

/// <summary>A hand-off between screens with no argument.</summary>
public delegate void Callback();

/// <summary>A hand-off between screens with one argument.</summary>
public delegate void Callback<in T>(T arg);

/// <summary>A hand-off between screens with two arguments.</summary>
public delegate void Callback<in T1, in T2>(T1 arg1, T2 arg2);

namespace Engine.Layouts;

/// <summary>Another name by which layout files may set a property (for members that cannot carry the natural name).</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field, AllowMultiple = true)]
public sealed class SettingNameAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

using Engine.Scene;

namespace Engine.UI;

/// <summary>A UI event a layout can connect to a method of its root component by the method's name.</summary>
internal interface IMethodBindable
{
    /// <summary>Adds the named method as a listener; false when the component has no method of that name that fits.</summary>
    bool BindMethod(Component root, string methodName);
}

using SpiderGame.UI.Framework;

namespace SpiderGame.Tests.UI.Framework;

/// <summary>A dialog whose layout carries its class name, for building without a layout name.</summary>
public class TestNamedDialog : UIDialog { }

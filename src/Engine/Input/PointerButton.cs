namespace Engine.Input;

/// <summary>Which mouse button (or the finger, as Left) a pointer event is about.</summary>
public enum PointerButton { Left, Right, Middle }

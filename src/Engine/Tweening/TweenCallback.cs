namespace Engine.Tweening;

/// <summary>The moments a tween reports to its callbacks.</summary>
internal enum TweenCallback { Start, Update, StepComplete, Complete, Rewind, Kill }

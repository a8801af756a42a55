using Skein.Engine;

namespace Skein;

/// <summary>One completion star: its object, transform and image.</summary>
public sealed record Star(SceneObject go, Transform tf, Image img);

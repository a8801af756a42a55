using System.Numerics;
using System.Runtime.InteropServices;

namespace Skein.Engine;

/// <summary>A corner of an interface quad: screen pixels from the top-left, texture coordinates as uploaded (rows from the bottom), one colour.</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct CanvasVertex(Vector2 position, Vector2 uv, Color32 color);

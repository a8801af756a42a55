using System.Numerics;
using Raylib_cs;

namespace Skein.Engine.Raylib;

/// <summary>
/// A vertex shader that turns a group's kept corners to face the camera, as the engine's
/// <c>ShapeExpansion</c> does on the CPU but in the group's own frame (<see cref="ShapeView"/>). Shapes
/// that cover no pixels have their corners meet. The fragment side is rlgl's default one.
/// </summary>
internal sealed unsafe class ShapeShader : IDisposable
{
    private const string Inputs = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        // The texture coordinates and the shape's two numbers lie side by side: one attribute of four.
        in vec4 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 eye;
        uniform vec3 right;
        uniform vec3 up;
        uniform vec3 depthAxis;
        uniform float widthScale;
        uniform float tanHalfFov;
        uniform float pixelsPerDepth;
        uniform float minPixels;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        """;

    /// <summary>
    /// A segment's corner: the width axis square to the segment and to the way to the eye (the same at both
    /// ends), on the side its v says; none when the segment has no length or points at the eye.
    /// </summary>
    public const string Ribbon = Inputs + """
        void main()
        {
            fragTexCoord = vertexTexCoord.xy;
            vec3 p = vertexPosition;
            // Thinner than the narrowest on screen: drawn that wide, its light spread over the width it gained.
            float pixels = 2.0 * vertexTexCoord.w * pixelsPerDepth / max(dot(p - eye, depthAxis), 1e-6);
            float widen = pixels >= minPixels || pixels <= 0.0 ? 1.0 : minPixels / pixels;
            fragColor = vec4(vertexColor.rgb, vertexColor.a / widen);
            vec3 along = vertexTexCoord.z > 0.5 ? p - vertexNormal : vertexNormal - p;
            vec3 side = cross(along, eye - p);
            // A segment of no length or pointing at the eye has no side: its corners meet and cover nothing.
            float area = max(length(side), 1e-30);
            gl_Position = mvp * vec4(p + side * (vertexTexCoord.w * widen * widthScale * (vertexTexCoord.y * 2.0 - 1.0) / area), 1.0);
        }
        """;

    /// <summary>A particle's corner: a square in the view's plane turned about the view axis, its size capped by its depth.</summary>
    public const string Glow = Inputs + """
        void main()
        {
            fragTexCoord = vertexTexCoord.xy;
            fragColor = vertexColor;
            vec3 p = vertexPosition;
            float depth = dot(p - eye, depthAxis);
            // No size, or behind the eye: the corners meet and cover nothing.
            float halfSize = max(0.5 * min(vertexTexCoord.z, vertexTexCoord.w * 2.0 * tanHalfFov * max(depth, 0.0)), 0.0);
            vec2 corner = (vertexTexCoord.xy * 2.0 - 1.0) * halfSize;
            vec3 x = right * vertexNormal.x + up * vertexNormal.y;
            vec3 y = up * vertexNormal.x - right * vertexNormal.y;
            gl_Position = mvp * vec4(p + x * corner.x + y * corner.y, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    private const int UniformFloat = 0, UniformVec3 = 2, UniformInt = 4;

    private readonly Shader shader;
    private readonly int mvp, eye, right, up, depthAxis, widthScale, tanHalfFov, pixelsPerDepth, minPixels, texture0;

    public ShapeShader(string vertex)
    {
        shader = Raylib_cs.Raylib.LoadShaderFromMemory(vertex, Fragment);
        (mvp, eye, right, up, depthAxis) = (Uniform("mvp"), Uniform("eye"), Uniform("right"), Uniform("up"), Uniform("depthAxis"));
        (widthScale, tanHalfFov, texture0) = (Uniform("widthScale"), Uniform("tanHalfFov"), Uniform("texture0"));
        (pixelsPerDepth, minPixels) = (Uniform("pixelsPerDepth"), Uniform("minPixels"));
        position = Attribute("vertexPosition");
        other = Attribute("vertexNormal");
        uvShape = Attribute("vertexTexCoord");
        color = Attribute("vertexColor");
    }

    public bool loaded => shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
    public int position { get; }
    public int other { get; }
    public int uvShape { get; }
    public int color { get; }

    /// <summary>Makes the shader current with the frame's view as a group's frame sees it.</summary>
    public void Use(in ShapeView view, float tanHalf)
    {
        Rlgl.EnableShader(shader.Id);
        // Raylib reads matrices as column vectors: the engine's row-vector matrix goes in transposed.
        Rlgl.SetUniformMatrix(mvp, Matrix4x4.Transpose(view.clip));
        Vec3(eye, view.eye);
        Vec3(right, view.right);
        Vec3(up, view.up);
        Vec3(depthAxis, view.depthAxis);
        Float(widthScale, view.widthScale);
        Float(tanHalfFov, tanHalf);
        Float(pixelsPerDepth, Screen.height / (2 * tanHalf));
        Float(minPixels, ShapeExpansion.MinRibbonPixels);
        int slot = 0;
        Rlgl.SetUniform(texture0, &slot, UniformInt, 1);
    }

    private static void Vec3(int location, Vector3 value) => Rlgl.SetUniform(location, &value, UniformVec3, 1);

    private static void Float(int location, float value) => Rlgl.SetUniform(location, &value, UniformFloat, 1);

    private int Uniform(string name) => Raylib_cs.Raylib.GetShaderLocation(shader, name);

    private int Attribute(string name) => Raylib_cs.Raylib.GetShaderLocationAttrib(shader, name);

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(shader);
}

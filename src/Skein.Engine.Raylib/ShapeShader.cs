using System.Numerics;
using Raylib_cs;

namespace Skein.Engine.Raylib;

/// <summary>
/// The vertex shader that turns a group's kept corners to face the camera, as the engine's
/// <c>ShapeExpansion</c> does on the CPU: a ribbon's width axis square to its segment and to the way to the
/// eye, a glow's square in the view's plane with its size capped by depth. Shapes that cover no pixels (a
/// segment with no length or pointing at the eye, a glow of no size) are moved out of the picture whole.
/// </summary>
internal sealed unsafe class ShapeShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 model;
        uniform vec3 eye;
        uniform vec3 right;
        uniform vec3 up;
        uniform vec3 forward;
        uniform float tanHalfFov;
        uniform int kind;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        const vec4 nowhere = vec4(2.0, 2.0, 2.0, 1.0);
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            vec3 p = (model * vec4(vertexPosition, 1.0)).xyz;
            vec2 corner = vertexTexCoord * 2.0 - 1.0;
            if (kind == 0)
            {
                vec3 q = (model * vec4(vertexNormal, 1.0)).xyz;
                bool far = vertexTexCoord2.x > 0.5;
                vec3 along = far ? p - q : q - p;
                vec3 sideA = cross(along, eye - (far ? q : p));
                vec3 sideB = cross(along, eye - (far ? p : q));
                if (length(sideA) < 1e-9 || length(sideB) < 1e-9) { gl_Position = nowhere; return; }
                vec3 side = far ? sideB : sideA;
                gl_Position = mvp * vec4(p + side * (vertexTexCoord2.y / length(side) * corner.y), 1.0);
                return;
            }
            float depth = dot(p - eye, forward);
            float halfSize = 0.5 * min(vertexTexCoord2.x, vertexTexCoord2.y * 2.0 * tanHalfFov * max(depth, 0.0));
            if (halfSize <= 0.0) { gl_Position = nowhere; return; }
            vec3 x = (right * vertexNormal.x + up * vertexNormal.y) * halfSize;
            vec3 y = (up * vertexNormal.x - right * vertexNormal.y) * halfSize;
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
    private readonly int mvp, model, eye, right, up, forward, tanHalfFov, kind, texture0;

    public ShapeShader()
    {
        shader = Raylib_cs.Raylib.LoadShaderFromMemory(Vertex, Fragment);
        (mvp, model, eye, right, up, forward) = (Uniform("mvp"), Uniform("model"), Uniform("eye"), Uniform("right"), Uniform("up"), Uniform("forward"));
        (tanHalfFov, kind, texture0) = (Uniform("tanHalfFov"), Uniform("kind"), Uniform("texture0"));
        position = Attribute("vertexPosition");
        other = Attribute("vertexNormal");
        uv = Attribute("vertexTexCoord");
        shape = Attribute("vertexTexCoord2");
        color = Attribute("vertexColor");
    }

    public bool loaded => shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
    public int position { get; }
    public int other { get; }
    public int uv { get; }
    public int shape { get; }
    public int color { get; }

    /// <summary>Makes the shader current with the frame's view and a group's matrix and kind.</summary>
    public void Use(in WorldView view, WorldGroup group)
    {
        Rlgl.EnableShader(shader.Id);
        // Raylib reads matrices as column vectors: the engine's row-vector matrices go in transposed.
        Rlgl.SetUniformMatrix(mvp, Matrix4x4.Transpose(view.viewProjection));
        Rlgl.SetUniformMatrix(model, Matrix4x4.Transpose(group.model));
        Vec3(eye, view.position);
        Vec3(right, view.right);
        Vec3(up, view.up);
        Vec3(forward, view.forward);
        float tan = view.tanHalfFov;
        Rlgl.SetUniform(tanHalfFov, &tan, UniformFloat, 1);
        int k = (int)group.kind, slot = 0;
        Rlgl.SetUniform(kind, &k, UniformInt, 1);
        Rlgl.SetUniform(texture0, &slot, UniformInt, 1);
    }

    private static void Vec3(int location, Vector3 value) => Rlgl.SetUniform(location, &value, UniformVec3, 1);

    private int Uniform(string name) => Raylib_cs.Raylib.GetShaderLocation(shader, name);

    private int Attribute(string name) => Raylib_cs.Raylib.GetShaderLocationAttrib(shader, name);

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(shader);
}

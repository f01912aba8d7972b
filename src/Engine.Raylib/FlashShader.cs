using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The frame's one shader: the default textured, tinted look plus a per-vertex white flash carried
/// in the vertex normal's x. The flash is vertex data rather than a uniform, so flashing sprites
/// stay in the same batch as everything else.
/// </summary>
sealed class FlashShader : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragFlash;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragFlash = vertexNormal.x;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragFlash;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            c.rgb = mix(c.rgb, vec3(1.0), clamp(fragFlash, 0.0, 1.0));
            finalColor = c;
        }
        """;

    Shader _shader;

    FlashShader(Shader shader) => _shader = shader;

    /// <summary>The compiled shader, or null where it does not compile (the flash then falls back
    /// to white silhouettes on the atlas).</summary>
    public static FlashShader? TryLoad()
    {
        var shader = RL.LoadShaderFromMemory(Vertex, Fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Info("Flash shader unavailable; sprites flash by drawing a white copy");
            return null;
        }
        return new FlashShader(shader);
    }

    public void Begin() => RL.BeginShaderMode(_shader);
    public void End() => RL.EndShaderMode();

    public void Dispose()
    {
        if (_shader.Id != 0) RL.UnloadShader(_shader);
        _shader = default;
    }
}

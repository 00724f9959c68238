using System.Numerics;
using RL = Raylib_cs;

namespace Dunewright.Desktop;

/// <summary>A compiled program and its uniform locations by name, looked up once.</summary>
internal sealed unsafe class ShaderProgram
{
    readonly Dictionary<string, int> locations = new();
    public RL.Shader Shader { get; }
    /// <summary>The camera pass whose per-frame values this program last received.</summary>
    public int FrameStamp = -1;
    public uint Id => Shader.Id;

    public ShaderProgram(string vertex, string fragment)
    {
        long started = UploadTally.Start();
        Shader = RL.Raylib.LoadShaderFromMemory(vertex, fragment);
        UploadTally.Program(started);
    }

    /// <summary>False when the driver refused the program (raylib then hands back its default one).</summary>
    public bool Valid => Shader.Id != 0 && Shader.Id != RL.Rlgl.GetShaderIdDefault();

    public int Loc(string name)
    {
        if (!locations.TryGetValue(name, out int loc)) locations[name] = loc = RL.Raylib.GetShaderLocation(Shader, name);
        return loc;
    }

    public void Use() => RL.Rlgl.EnableShader(Shader.Id);

    public void Set(string name, float v) { int l = Loc(name); if (l >= 0) RL.Rlgl.SetUniform(l, &v, (int)RL.ShaderUniformDataType.Float, 1); }
    public void Set(string name, int v) { int l = Loc(name); if (l >= 0) RL.Rlgl.SetUniform(l, &v, (int)RL.ShaderUniformDataType.Int, 1); }
    public void Set(string name, Vector2 v) { int l = Loc(name); if (l >= 0) RL.Rlgl.SetUniform(l, &v, (int)RL.ShaderUniformDataType.Vec2, 1); }
    public void Set(string name, Vector3 v) { int l = Loc(name); if (l >= 0) RL.Rlgl.SetUniform(l, &v, (int)RL.ShaderUniformDataType.Vec3, 1); }
    public void Set(string name, Vector4 v) { int l = Loc(name); if (l >= 0) RL.Rlgl.SetUniform(l, &v, (int)RL.ShaderUniformDataType.Vec4, 1); }
    /// <summary>Takes an engine (row-vector) matrix.</summary>
    public void Set(string name, Matrix4x4 m) { int l = Loc(name); if (l >= 0) RL.Rlgl.SetUniformMatrix(l, GlMath.ToGl(m)); }
    public void Sampler(string name, int unit) { int l = Loc(name); if (l >= 0) RL.Rlgl.SetUniform(l, &unit, (int)RL.ShaderUniformDataType.Int, 1); }

    public void Unload() => RL.Raylib.UnloadShader(Shader);
}

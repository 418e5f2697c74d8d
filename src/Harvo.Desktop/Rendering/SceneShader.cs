/*
 * Compiles one vertex and fragment pair, looks up its uniforms once and keeps their locations, so
 * that a frame only has to send values. SetScene sends the light, camera and fog, SetUnlit
 * switches the shading off or on, and SetColor changes the material's tint; they act on the draws
 * that come after them.
 */
using System.Numerics;
using Raylib_cs;

namespace Harvo.Desktop.Rendering;

/// <summary>A compiled shader with a material that uses it and the locations of the scene uniforms.</summary>
internal sealed unsafe class SceneShader : IDisposable
{
    /// <summary>
    /// A location is -1 when the linked program lacks the uniform, as with the light in the shadow
    /// sources; the setters then send nothing.
    /// </summary>
    private readonly int lightDirection, lightColor, skyAmbient, groundAmbient, viewPosition, fogColor, fogRange, unlit;

    public SceneShader(string vertex, string fragment, bool instanced)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(Shader))
        {
            throw new InvalidOperationException("The scene shader did not compile; OpenGL 3.3 is needed.");
        }

        if (instanced)
        {
            // An instanced draw reads its matrices from a vertex attribute, not from a uniform, so
            // the model slot has to hold that attribute's location.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        }

        lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        skyAmbient = Raylib.GetShaderLocation(Shader, "skyAmbient");
        groundAmbient = Raylib.GetShaderLocation(Shader, "groundAmbient");
        viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        unlit = Raylib.GetShaderLocation(Shader, "unlit");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader;
    public Material Material;

    public void SetScene(SceneLighting lighting, RenderQuality quality, Vector3 cameraPosition)
    {
        Set(lightDirection, lighting.SunDirection);
        Set(lightColor, lighting.SunColor.ToVector3());
        Set(skyAmbient, lighting.SkyAmbient.ToVector3());
        Set(groundAmbient, lighting.GroundAmbient.ToVector3());
        Set(viewPosition, cameraPosition);
        Set(fogColor, lighting.SkyColor.ToVector3());
        if (fogRange >= 0)
        {
            Raylib.SetShaderValue(Shader, fogRange, new Vector2(quality.FogStart, quality.FogEnd), ShaderUniformDataType.Vec2);
        }
    }

    public void SetUnlit(bool value)
    {
        // At 1 litColor returns the plain diffuse colour, at 0 the shaded one. Fog is mixed in
        // later and applies to both.
        if (unlit >= 0)
        {
            Raylib.SetShaderValue(Shader, unlit, value ? 1f : 0f, ShaderUniformDataType.Float);
        }
    }

    /// <summary>
    /// raylib passes the albedo colour to the shader as colDiffuse, so it holds for later draws
    /// with this material until it is set again.
    /// </summary>
    public void SetColor(Color color) => Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    public void Dispose()
    {
        // The default material's texture is raylib's shared white texture: unload only the shader.
        Raylib.UnloadShader(Shader);
    }

    private void Set(int location, Vector3 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
        }
    }
}

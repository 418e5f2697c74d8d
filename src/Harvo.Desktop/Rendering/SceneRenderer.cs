using System.Numerics;
using Harvo.Engine.Cameras;
using Harvo.Engine.Particles;
using Harvo.Engine.Rendering;
using Raylib_cs;
using RenderBatch = Harvo.Engine.Rendering.RenderBatch;

namespace Harvo.Desktop.Rendering;

/// <summary>
/// Draws the registry's batches through the camera rig: lit procedural meshes, instanced when a batch is big, culled by
/// distance and by being behind the camera, then soft blob shadows under the renderers whose material casts them
/// when the <see cref="Quality"/> has them. Renderers faded below full alpha are drawn last, blended, one by one.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;

    private readonly ShapeMeshes meshes = new();
    private readonly SceneShader lit = new(ShaderSources.LitVertex, ShaderSources.LitFragment, instanced: false);
    private readonly SceneShader litInstanced = new(ShaderSources.LitInstancedVertex, ShaderSources.LitFragment, instanced: true);
    private readonly SceneShader shadow = new(ShaderSources.ShadowVertex, ShaderSources.ShadowFragment, instanced: true);
    private readonly SceneShader[] shaders;
    private Matrix4x4[] transforms = new Matrix4x4[1024];
    private Matrix4x4[] farTransforms = new Matrix4x4[1024];
    private Matrix4x4[] shadows = new Matrix4x4[1024];
    private int shadowCount;
    private readonly List<Faded> faded = new();
    private RenderStats stats;

    private readonly ParticleRenderer particles;

    public SceneRenderer()
    {
        shaders = [lit, litInstanced, shadow];
        particles = new ParticleRenderer(meshes, litInstanced);
        WarmUp();
    }

    /// <summary>Batches with at least this many visible renderers are drawn in one instanced call.</summary>
    public int InstancingThreshold { get; set; } = 12;

    /// <summary>Renderers whose bounding radius shows smaller than this many pixels are drawn in their simple form.</summary>
    public float FarFormPixels { get; set; } = 7f;

    public SceneLighting Lighting { get; set; } = new();

    /// <summary>Shadows and fog distance, as the game's quality level asks.</summary>
    public RenderQuality Quality { get; set; } = RenderQuality.High;

    public RenderStats LastFrame => stats;

    /// <summary>Draws through the rig's blended pose, with the rig's aspect (the window's, as the platform reports it).</summary>
    public void Draw(RenderRegistry registry, CameraRig rig) =>
        Draw(registry, rig.World.GetSystem<ParticleSimulation>(), rig.CurrentPose, rig.Aspect, rig.NearClip, rig.FarClip,
            Raylib.GetScreenHeight());

    /// <summary>Draws through any camera into the current target, <paramref name="heightPixels"/> tall.</summary>
    public void Draw(RenderRegistry registry, ParticleSimulation? particleSystems, CameraPose pose, float aspect, float nearClip,
        float farClip, int heightPixels)
    {
        stats = default;
        shadowCount = 0;
        faded.Clear();
        foreach (var shader in shaders)
        {
            shader.SetScene(Lighting, Quality, pose.Position);
        }

        // Past the fog's end everything is sky-coloured: nothing there needs drawing.
        var pixelsPerUnit = heightPixels * 0.5f / MathF.Tan(pose.FieldOfView * MathF.PI / 360f);
        var view = new View(pose, new ViewVolume(pose, aspect), MathF.Min(farClip, Quality.FogEnd), FarFormPixels / pixelsPerUnit);
        Rlgl.SetClipPlanes(nearClip, farClip);
        Raylib.BeginMode3D(RaylibConvert.ToRaylibCamera(pose));
        Rlgl.Scalef(RaylibConvert.Mirror.X, RaylibConvert.Mirror.Y, RaylibConvert.Mirror.Z);
        Rlgl.SetCullFace(CullFaceFront);

        // By index: a foreach over the read-only list would box its enumerator every frame.
        var batches = registry.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            if (batches[i].Renderers.Count > 0)
            {
                DrawBatch(batches[i], view);
            }
        }

        var (particlesDrawn, particleCalls) = particles.Draw(particleSystems);
        stats.Drawn += particlesDrawn;
        stats.DrawCalls += particleCalls;
        DrawFaded();
        DrawShadows();
        Rlgl.SetCullFace(CullFaceBack);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        meshes.Dispose();
        foreach (var shader in shaders)
        {
            shader.Dispose();
        }
    }

    private void DrawBatch(RenderBatch batch, in View view)
    {
        var renderers = batch.Renderers;
        var castsShadow = batch.Material.CastsBlobShadow && Quality.BlobShadows;
        var cullSquared = view.CullDistance * view.CullDistance;
        if (transforms.Length < renderers.Count)
        {
            Array.Resize(ref transforms, Math.Max(renderers.Count, transforms.Length * 2));
            Array.Resize(ref farTransforms, transforms.Length);
        }

        var nearCount = 0;
        var farCount = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var world = renderers[i].WorldMatrix;
            var toCentre = world.Translation - view.Pose.Position;
            var distanceSquared = toCentre.LengthSquared();
            var radius = BoundingRadius(world);
            if (distanceSquared > cullSquared || !view.Volume.MayContain(toCentre, radius))
            {
                stats.Culled++;
                continue;
            }

            if (renderers[i].Alpha < 1f)
            {
                faded.Add(new Faded(batch, world.ToRaylib(), renderers[i].Alpha));
                continue;
            }

            // Compared squared: radius / distance < the far form's angular size.
            if (radius * radius < distanceSquared * view.FarFormAngleSquared)
            {
                farTransforms[farCount++] = world.ToRaylib();
            }
            else
            {
                transforms[nearCount++] = world.ToRaylib();
            }

            if (castsShadow)
            {
                AddShadow(world);
            }
        }

        stats.Drawn += nearCount + farCount;
        stats.FarForms += farCount;
        var color = batch.Material.Color.ToColor();
        var unlit = (batch.Material.Flags & MaterialFlags.Unlit) != 0;
        Draw(meshes[batch.Shape], transforms, nearCount, color, unlit);
        Draw(meshes.Far(batch.Shape), farTransforms, farCount, color, unlit);
    }

    private void Draw(Mesh mesh, Matrix4x4[] worlds, int count, Color color, bool unlit)
    {
        if (count == 0)
        {
            return;
        }

        if (count >= InstancingThreshold)
        {
            litInstanced.SetColor(color);
            litInstanced.SetUnlit(unlit);
            fixed (Matrix4x4* first = worlds)
            {
                Raylib.DrawMeshInstanced(mesh, litInstanced.Material, first, count);
            }

            stats.DrawCalls++;
            stats.InstancedBatches++;
            return;
        }

        lit.SetColor(color);
        lit.SetUnlit(unlit);
        for (var i = 0; i < count; i++)
        {
            Raylib.DrawMesh(mesh, lit.Material, worlds[i]);
        }

        stats.DrawCalls += count;
    }

    /// <summary>
    /// Draws every path once, each shape collapsed to a point so nothing shows: a software driver compiles its
    /// programs for each shader and blend state on first use (5-12 ms each), which would otherwise fall in the
    /// first frames that draw shadows, particles or a fading part.
    /// </summary>
    private void WarmUp()
    {
        var collapsed = default(Matrix4x4);
        Array.Fill(transforms, collapsed, 0, InstancingThreshold);
        var mesh = meshes[MeshShape.Box];
        Raylib.BeginMode3D(RaylibConvert.ToRaylibCamera(new CameraPose(Vector3.Zero, Quaternion.Identity, 60f)));
        Rlgl.SetCullFace(CullFaceFront);
        Draw(mesh, transforms, 1, Color.White, unlit: false);
        Draw(mesh, transforms, InstancingThreshold, Color.White, unlit: false);
        // Fading parts and particles: the same programs, blended.
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Draw(mesh, transforms, 1, Color.White, unlit: false);
        Draw(mesh, transforms, InstancingThreshold, Color.White, unlit: false);
        Raylib.EndBlendMode();
        shadows[0] = collapsed;
        shadowCount = 1;
        DrawShadows();
        Rlgl.SetCullFace(CullFaceBack);
        Raylib.EndMode3D();
        shadowCount = 0;
        stats = default;
    }

    private static float BoundingRadius(Matrix4x4 world) => MeshRenderer.BoundingRadius(world);

    /// <summary>A soft disc on the ground the size of the shape's footprint, smaller the higher the shape floats.</summary>
    private void AddShadow(Matrix4x4 world)
    {
        var centre = world.Translation;
        var width = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(), new Vector3(world.M31, world.M32, world.M33).Length());
        var size = width * 1.5f * Math.Clamp(1f - centre.Y / 8f, 0.35f, 1f);
        if (shadowCount == shadows.Length)
        {
            Array.Resize(ref shadows, shadows.Length * 2);
        }

        shadows[shadowCount++] = (Matrix4x4.CreateScale(size, 1, size) * Matrix4x4.CreateTranslation(centre.X, Lighting.ShadowLift, centre.Z)).ToRaylib();
    }

    private void DrawFaded()
    {
        if (faded.Count == 0)
        {
            return;
        }

        Raylib.BeginBlendMode(BlendMode.Alpha);
        foreach (var part in faded)
        {
            lit.SetColor(part.Batch.Material.Color.ToColor(part.Alpha));
            lit.SetUnlit((part.Batch.Material.Flags & MaterialFlags.Unlit) != 0);
            Raylib.DrawMesh(meshes[part.Batch.Shape], lit.Material, part.Transform);
        }

        Raylib.EndBlendMode();
        stats.Drawn += faded.Count;
        stats.DrawCalls += faded.Count;
    }

    private void DrawShadows()
    {
        if (shadowCount == 0)
        {
            return;
        }

        shadow.SetColor(Lighting.ShadowColor.ToColor());
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        fixed (Matrix4x4* first = shadows)
        {
            Raylib.DrawMeshInstanced(meshes[MeshShape.Plane], shadow.Material, first, shadowCount);
        }

        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        stats.Shadows = shadowCount;
        stats.DrawCalls++;
    }

    private readonly record struct View(CameraPose Pose, ViewVolume Volume, float CullDistance, float FarFormAngle)
    {
        public float FarFormAngleSquared => FarFormAngle * FarFormAngle;
    }

    private readonly record struct Faded(RenderBatch Batch, Matrix4x4 Transform, float Alpha);
}

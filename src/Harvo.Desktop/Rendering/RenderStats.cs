namespace Harvo.Desktop.Rendering;

/// <summary>What the last frame drew: for the benchmark line and for tuning the instancing threshold.</summary>
public record struct RenderStats(int Drawn, int FarForms, int Culled, int DrawCalls, int InstancedBatches, int Shadows);

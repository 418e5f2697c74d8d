namespace Harvo.Crops;

/// <summary>Tinting of crop materials. A material's name carries its shader's name ("HSLA Wheat").</summary>
public static class CropMaterials
{
    public const string TintableShader = "HSLA";
}

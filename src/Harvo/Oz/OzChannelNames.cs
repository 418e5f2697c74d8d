namespace Harvo.Oz;

/// <summary>The app-store channels a build can be published on.</summary>
public static class OzChannelNames
{
    public const string Vivo = "vivo";
    public const string Oppo = "oppo";
    public const string Huawei = "huawei";
    public const string Sucai = "sucai";
    public const string Common = "common";

    /// <summary>The desktop edition's channel unless another is chosen.</summary>
    public const string Default = Common;

    public static readonly IReadOnlyList<string> All = [Vivo, Oppo, Huawei, Sucai, Common];

    /// <summary>Channels whose videos are granted without being played, and that show no ad.</summary>
    public static bool ShowsNoAds(string channel) => channel is Common or Sucai;
}

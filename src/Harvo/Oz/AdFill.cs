using System.Globalization;

namespace Harvo.Oz;

/// <summary>The share of ad requests that find an ad, as given on a command line.</summary>
public static class AdFill
{
    public static bool TryParse(string text, out double share) =>
        double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out share) && share is >= 0 and <= 1;
}

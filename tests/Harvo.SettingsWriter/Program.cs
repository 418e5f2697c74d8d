using System.Globalization;
using Harvo.Engine.Logging;
using Harvo.Engine.Storage;

// Usage: Harvo.SettingsWriter FOLDER. Carries on from the stored count, then flushes count + 1, + 2, ... for
// ever, printing each count once its flush has returned.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Harvo.SettingsWriter FOLDER");
    return 2;
}

var settings = new StoredSettings(args[0], new Logger());
var count = settings.GetInt("count");
var padding = new string('x', 2000);
while (true)
{
    count++;
    var text = count.ToString(CultureInfo.InvariantCulture);
    settings.SetInt("count", count);
    settings.SetString("countText", text);
    settings.SetString("padding" + (count % 50).ToString(CultureInfo.InvariantCulture), padding + text);
    if (!settings.Flush())
    {
        return 1;
    }

    Console.WriteLine(text);
}

namespace Harvo.Core;

/// <summary>
/// A data-bank value's key with the type it holds, declared once by the value's owner so a reader cannot ask
/// for the text under another type or with a typo. Keys made at run time (one per crop kind or pet) stay texts.
/// </summary>
public sealed record DataKey<T>(string Name)
{
    public override string ToString() => Name;
}

/// <summary>An event without an argument, declared once by the code that raises it.</summary>
public sealed record EventName(string Name)
{
    public override string ToString() => Name;
}

/// <summary>An event with one argument of type <typeparamref name="T"/>.</summary>
public sealed record EventName<T>(string Name)
{
    public override string ToString() => Name;
}

/*
 * Closes the generic value asset over concrete types. Each class only hands its name, which is the
 * bank key, and an editor value to the base, which reads and writes the bank; the editor value
 * gets there only through Enable.
 */
using System.Numerics;

namespace Harvo.Core;

public sealed class IntData(string name, int editorValue = 0) : DataBankTyped<int>(name, editorValue)
{
    public IntData(DataKey<int> key, int editorValue = 0) : this(key.Name, editorValue) { }
}

public sealed class FloatData(string name, float editorValue = 0f) : DataBankTyped<float>(name, editorValue);

public sealed class BoolData(string name, bool editorValue = false) : DataBankTyped<bool>(name, editorValue);

public sealed class StringData(string name, string editorValue = "") : DataBankTyped<string>(name, editorValue);

public sealed class Vector2Data(string name, Vector2 editorValue = default) : DataBankTyped<Vector2>(name, editorValue);

public sealed class Vector3Data(string name, Vector3 editorValue = default) : DataBankTyped<Vector3>(name, editorValue);

/// <summary>
/// The default is the all-zero quaternion, not Quaternion.Identity.
/// </summary>
public sealed class QuaternionData(string name, Quaternion editorValue = default) : DataBankTyped<Quaternion>(name, editorValue);

/*
 * Closes the one-argument event asset over concrete argument types. The value given here is what
 * the parameterless Invoke raises. Registries are split by argument type, so an IntEvent and a
 * FloatEvent of one name do not reach each other.
 */
using System.Numerics;

namespace Harvo.Core;

public sealed class BoolEvent(string name, bool eventValue = false) : Event<bool>(name, eventValue);

public sealed class IntEvent(string name, int eventValue = 0) : Event<int>(name, eventValue);

public sealed class FloatEvent(string name, float eventValue = 0f) : Event<float>(name, eventValue);

public sealed class StringEvent(string name, string eventValue = "") : Event<string>(name, eventValue);

public sealed class Vector2Event(string name, Vector2 eventValue = default) : Event<Vector2>(name, eventValue);

public sealed class Vector3Event(string name, Vector3 eventValue = default) : Event<Vector3>(name, eventValue);

public sealed class QuaternionEvent(string name, Quaternion eventValue = default) : Event<Quaternion>(name, eventValue);

using Harvo.Engine;

namespace Harvo.Flow;

/// <summary>Marks where the farmer stands when a level starts.</summary>
public sealed class CharacterSpawnPoint : Component;

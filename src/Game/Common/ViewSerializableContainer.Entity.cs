namespace HexSquad.Common;

public sealed partial class ViewSerializableContainer
{
    /// <summary>Whether an entry holds one object or a list of them; informative only, no lookup reads it.</summary>
    public enum EntityType
    {
        OBJECT = 0,
        ARRAY = 1,
    }

    /// <summary>One keyed entry: the objects handed out under <see cref="key"/>.</summary>
    [Serializable]
    public sealed class Entity
    {
        public string key = string.Empty;
        public EntityType entityType;
        public object?[]? targets;

        public Entity()
        {
        }

        public Entity(string key, params object?[] targets)
        {
            this.key = key;
            this.targets = targets;
            entityType = targets.Length == 1 ? EntityType.OBJECT : EntityType.ARRAY;
        }
    }
}

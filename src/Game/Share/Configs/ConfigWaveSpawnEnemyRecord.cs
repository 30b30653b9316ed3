namespace HexSquad.Share.Configs;

/// <summary>
/// One spawn group of a wave: <see cref="num"/> creeps of kind <see cref="unit"/> (a model folder under
/// "Models/Creeps/", an enemy row's prefab), the first after <see cref="delay"/> seconds and then one every
/// <see cref="interval"/> seconds.
/// </summary>
[Serializable]
public class ConfigWaveSpawnEnemyRecord
{
    public string unit = string.Empty;
    public int level;
    public int num;
    public float interval;
    public float delay;
    public int pos;
}

namespace HexSquad.Share.GameConst;

/// <summary>One enemy line of a wave description (a data shape kept for saved wave layouts).</summary>
[Serializable]
public class EnemyWaveData
{
    public int numEnemy;
    public string unit = string.Empty;
    public bool isBoss;
    public int level;
}

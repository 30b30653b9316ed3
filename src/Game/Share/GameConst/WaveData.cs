/*
 * Gathers a wave's enemy lines, rune entries, event text and delay; the lists start empty, not
 * null, so a new instance can be looped over at once.
 */
namespace HexSquad.Share.GameConst;

[Serializable]
public class WaveData
{
    public List<EnemyWaveData> enemies = new();
    public List<LuckyWaveData> luckyday = new();
    public List<ChooseRuneData> chooseRune = new();
    public List<LuckyWaveData> rest = new();
    public string fixedEvent = string.Empty;
    public float delayNextWave;
}

/*
 * Pairs one rune id with a probability; WaveData uses it for both luckyday and rest.
 */
namespace HexSquad.Share.GameConst;

[Serializable]
public class LuckyWaveData
{
    public string idRune = string.Empty;
    public float probability;
}

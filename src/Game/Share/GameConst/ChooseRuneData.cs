/*
 * Pairs two rune ids with a single probability; WaveData lists these under chooseRune.
 */
namespace HexSquad.Share.GameConst;

[Serializable]
public class ChooseRuneData
{
    public string idRune1 = string.Empty;
    public string idRune2 = string.Empty;
    public float probability;
}

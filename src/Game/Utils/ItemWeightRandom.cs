namespace HexSquad.Utils;

/// <summary>A weighted entry: a hero template of the camp roll (with its level), a drop's item id or a card name.</summary>
[Serializable]
public class ItemWeightRandom
{
    public string item = string.Empty;
    public int lv;
    public int weight;

    public ItemWeightRandom()
    {
    }

    public ItemWeightRandom(string item, int lv, int weight)
    {
        this.item = item;
        this.lv = lv;
        this.weight = weight;
    }

    public override string ToString() => item + " lv" + lv + " x" + weight;
}

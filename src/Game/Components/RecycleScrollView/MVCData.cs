namespace HexSquad.Components.RecycleScrollView;

/// <summary>Base of the records a list screen keeps per row; it carries nothing itself.</summary>
public class MVCData
{
}

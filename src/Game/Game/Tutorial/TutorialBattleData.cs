namespace HexSquad.Game.Tutorial;

/// <summary>One step of the battle tutorial: what to point at, what to say, and what ends the step.</summary>
[Serializable]
public class TutorialBattleData
{
    /// <summary>The step's dialogue; only the first line shows, and none hides the dialogue panel.</summary>
    public List<string> textConversation = new();

    /// <summary>The scene object to click, or where a drag starts.</summary>
    public string btnForceClick = string.Empty;

    /// <summary>The scene object where a drag ends.</summary>
    public string btnForceClickTo = string.Empty;

    /// <summary>A click step; otherwise a drag step.</summary>
    public bool isClick;

    /// <summary>A click step shows the hand on its object.</summary>
    public bool isShowHand;

    /// <summary>Every other button is locked while the step waits.</summary>
    public bool isForceClick;

    /// <summary>
    /// How the step ends: "" a click on its object, "OnWaitEnergy10" the click once the energy reached 10,
    /// "OnSetupPiece" a piece placed on the board, "OnMergePieceCompleted" two pieces merged.
    /// </summary>
    public string FunctionCheck = string.Empty;
}

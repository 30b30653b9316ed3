namespace HexSquad.Share.GameConst;

/// <summary>Difficulty of the timing meter of the chance-game screen.</summary>
public enum RecruitMode
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
    VeryHard = 3,
}

using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A prize wheel: equal pieces around a disc, drawn by weight when spun. <see cref="Spin"/> draws the winning piece
/// from the shared random source first, then turns the disc a few whole turns with an easing that slows to a stop
/// with that piece's middle under the pointer at the top, and reports it through <see cref="OnSpinEnd"/> on the frame
/// it stops. The turn runs on <see cref="clock"/> (real time unless set), and a spin asked for while one runs, or on
/// a wheel with nothing to win, is refused.
/// </summary>
public sealed class PrizeWheel : Component
{
    /// <summary>The pieces, clockwise from the top. Call <see cref="Initialize"/> after changing them.</summary>
    public List<PrizeWheelPiece> wheelPieces = new();

    /// <summary>The disc that turns; the pieces are built under it. The wheel's own rectangle when not set.</summary>
    public RectTransform? wheelCircle;

    public float spinDuration = 5f;

    /// <summary>Whole turns the disc makes before it settles on the piece.</summary>
    public int spinTurns = 5;

    public ClockKind clock = ClockKind.Real;

    public Ease ease = Ease.OutQuart;

    /// <summary>Piece colours, used in turn around the wheel.</summary>
    public Color[] pieceColors = [Color.Hex("#ff8a1f"), Color.Hex("#3d8bff"), Color.Hex("#3ccf6e"), Color.Hex("#9a6bff")];

    public Color labelColor = Color.Hex("#f4f6fb");

    public float labelSize = 30f;

    public Action? OnSpinStart;

    public Action<PrizeWheelPiece>? OnSpinEnd;

    readonly List<GameObject> built = new();
    Tween? turn;

    public bool IsSpinning { get; private set; }

    /// <summary>How far the disc has turned, in degrees clockwise.</summary>
    public float Rotation { get; private set; }

    /// <summary>Degrees of the disc each piece takes.</summary>
    public float PieceAngle => wheelPieces.Count == 0 ? 360f : 360f / wheelPieces.Count;

    RectTransform Disc => wheelCircle ?? (RectTransform)Transform;

    /// <summary>Numbers the pieces and (re)builds their wedges, icons and labels on the disc; the disc keeps its turn.</summary>
    public void Initialize()
    {
        foreach (var go in built)
            Destroy(go);
        built.Clear();
        var disc = Disc;
        var radius = MathF.Min(disc.SizeDelta.X, disc.SizeDelta.Y) / 2f;
        for (var i = 0; i < wheelPieces.Count; i++)
        {
            var piece = wheelPieces[i];
            piece.Index = i;
            var wedge = UiFactory.CreateImage($"Piece {i}", disc, UiStyle.Default.Circle, pieceColors[i % Math.Max(1, pieceColors.Length)]);
            wedge.RectTransform.Stretch();
            wedge.Type = ImageType.Filled;
            wedge.FillMethod = FillMethod.Radial360;
            wedge.FillOrigin = 2;
            wedge.FillClockwise = true;
            wedge.FillAmount = 1f / wheelPieces.Count;
            wedge.RaycastTarget = false;
            wedge.RectTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -Maths.Deg2Rad * i * PieceAngle);
            built.Add(wedge.GameObject);

            // The piece's face: turned to the middle of its wedge, the icon nearer the hub and the label outside it.
            var face = UiFactory.CreateRect($"Face {i}", disc, new Vector2(radius * 2, radius * 2));
            face.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -Maths.Deg2Rad * (i + 0.5f) * PieceAngle);
            built.Add(face.GameObject);
            if (piece.Icon is { } icon)
            {
                var image = UiFactory.CreateImage("Icon", face, icon, Color.White, new Vector2(radius * 0.22f, radius * 0.22f));
                image.RectTransform.AnchoredPosition = new Vector2(0, radius * 0.32f);
                image.PreserveAspect = true;
                image.RaycastTarget = false;
            }
            // The label runs along the radius, reading outward, as wide as the wedge is at its middle.
            var across = MathF.Max(labelSize * 1.3f, 2f * MathF.PI * radius * 0.7f / Math.Max(1, wheelPieces.Count) * 0.9f);
            var label = UiFactory.CreateText("Label", face, piece.Label, labelSize, labelColor, Alignment.MiddleCenter, new Vector2(radius * 0.5f, across));
            label.RectTransform.AnchoredPosition = new Vector2(0, radius * 0.7f);
            label.RectTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            label.RaycastTarget = false;
        }
        ApplyRotation();
    }

    /// <summary>
    /// Draws a piece by weight and turns the disc onto it. False, with a warning, when a spin is running or no piece
    /// can be drawn (none, or none of positive chance); nothing is reported then.
    /// </summary>
    public bool Spin()
    {
        if (IsSpinning)
        {
            Log.Warning("The prize wheel is already spinning.");
            return false;
        }
        var winner = Draw();
        if (winner is null)
        {
            Log.Warning("The prize wheel has no piece to win.");
            return false;
        }
        IsSpinning = true;
        OnSpinStart?.Invoke();
        var start = Rotation;
        // The winner's middle sits at (index + 0.5) pieces clockwise from the top of the disc: turn until it is at the top.
        var settle = Mod(-(winner.Index + 0.5f) * PieceAngle - start, 360f);
        var end = start + spinTurns * 360f + settle;
        turn = Tweens.Create(spinDuration, clock, f =>
            {
                Rotation = start + (end - start) * f;
                ApplyRotation();
            })
            .SetEase(ease)
            .SetLink(GameObject)
            .OnComplete(() =>
            {
                Rotation = Mod(end, 360f);
                ApplyRotation();
                IsSpinning = false;
                turn = null;
                OnSpinEnd?.Invoke(winner);
            });
        return true;
    }

    /// <summary>The piece under the pointer at the top for the disc's present turn; null on an empty wheel.</summary>
    public PrizeWheelPiece? PieceAtPointer()
    {
        if (wheelPieces.Count == 0)
            return null;
        // The top of the screen is (360 - turn) degrees clockwise from the top of the disc.
        var atTop = Mod(-Rotation, 360f);
        var index = (int)(atTop / PieceAngle) % wheelPieces.Count;
        return wheelPieces[index];
    }

    protected internal override void OnDisable()
    {
        // A wheel hidden mid-spin stops where it is and reports nothing: it is not spinning any more.
        turn?.Kill();
        turn = null;
        IsSpinning = false;
    }

    PrizeWheelPiece? Draw()
    {
        var total = 0f;
        foreach (var p in wheelPieces)
            total += MathF.Max(0f, p.Chance);
        if (total <= 0f)
            return null;
        var r = Rng.Range(0f, total);
        PrizeWheelPiece? last = null;
        foreach (var p in wheelPieces)
        {
            if (p.Chance <= 0f)
                continue;
            last = p;
            r -= p.Chance;
            if (r <= 0f)
                return p;
        }
        // Rounding can leave a sliver past the last piece: it belongs to the last piece that can win.
        return last;
    }

    void ApplyRotation() => Disc.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -Maths.Deg2Rad * Rotation);

    static float Mod(float value, float m)
    {
        var r = value % m;
        return r < 0 ? r + m : r;
    }
}

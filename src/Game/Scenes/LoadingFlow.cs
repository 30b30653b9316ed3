using System.Collections;
using System.Numerics;
using Engine;

namespace Game.Scenes;

/// <summary>Fills the loading bar over about a second of real time, turning the emblem, then opens the main scene.</summary>
public sealed class LoadingFlow : Component
{
    /// <summary>Real seconds the loading screen stays up.</summary>
    public const float Duration = 1f;

    const float BarWidth = 3.1f;
    const float BarLeft = -1.55f;
    const float SpinDegreesPerSecond = 90f;

    public Transform? Emblem { get; set; }

    public MeshRenderer? Fill { get; set; }

    protected override void Start() => StartRoutine(Run());

    IEnumerator Run()
    {
        var elapsed = 0f;
        while (elapsed < Duration)
        {
            var step = Time.UnscaledDeltaTime;
            elapsed += step;
            Show(Maths.Clamp01(elapsed / Duration), step);
            yield return null;
        }
        Show(1f, 0f);
        Engine.Scenes.Load(GameApp.MainScene);
    }

    void Show(float progress, float step)
    {
        if (Fill.IsAlive())
        {
            var width = MathF.Max(0.01f, BarWidth * progress);
            Fill!.Size = Fill.Size with { X = width };
            Fill.Transform.Position = Fill.Transform.Position with { X = BarLeft + width / 2f };
        }
        if (Emblem.IsAlive())
            Emblem!.Rotate(new Vector3(0, SpinDegreesPerSecond * step, 0));
    }
}

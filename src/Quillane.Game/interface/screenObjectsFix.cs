using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>On screens wider than 1.8 to 1, the object "cardFix" moves to where such a screen shows it whole.</summary>
public class screenObjectsFix : Behaviour
{
    public const string CardFix = "cardFix";
    public static readonly Vector3 WidePlace = new(1.392f, 0.348f, 0f);

    protected override void Start()
    {
        if (MainCamera is not { PixelHeight: > 0 } cam || (float)cam.PixelWidth / cam.PixelHeight <= 1.8f) return;
        if (World.Find(CardFix) is { } card) card.Transform.LocalPosition = WidePlace;
    }
}

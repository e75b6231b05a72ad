/*
 * Turns a picture's JSON value into a checked PictureSpec, which ResourceStore.LoadSprite takes.
 * Errors go through JsonRead and name the given file, place and key; PictureSurvey and ReadAhead
 * pass these empty because they swallow the ContentException.
 */
using System.Numerics;
using System.Text.Json;

namespace Quillane.Runtime;

/// <summary>A picture as a content file names it: a path, or {"image", "pivot", "ppu", "rect"}.</summary>
internal readonly record struct PictureSpec(string Image, Vector2 Pivot, float PixelsPerUnit, Rect? Region)
{
    public static PictureSpec Read(JsonElement v, string file, string place, string key)
    {
        var at = new JsonRead(file, place);
        // The short form uses the same centre pivot and 200 pixels per unit that the object form
        // starts from below; keep the two in step.
        if (v.ValueKind == JsonValueKind.String) return new PictureSpec(v.GetString()!, new Vector2(0.5f, 0.5f), 200, null);
        if (v.ValueKind != JsonValueKind.Object) throw at.Fail($"\"{key}\" must be a picture's path or {{\"image\": ...}}, not {JsonRead.Shown(v)}");
        string? image = null;
        var pivot = new Vector2(0.5f, 0.5f);
        float ppu = 200;
        Rect? rect = null;
        foreach (var p in v.EnumerateObject())
        {
            switch (p.Name)
            {
                case "image": image = at.String(p.Value, "image"); break;
                // A single number serves both axes, so 0.5 means (0.5, 0.5); a third number is
                // accepted and dropped.
                case "pivot": var pv = at.Vector(p.Value, "pivot", 0); pivot = new Vector2(pv.X, pv.Y); break;
                case "ppu":
                    ppu = at.Number(p.Value, "ppu");
                    if (ppu <= 0) throw at.Fail($"\"ppu\" must be above 0, not {JsonRead.Shown(p.Value)}");
                    break;
                case "rect":
                    var a = at.List(p.Value, "rect").Select(x => at.Number(x, "rect")).ToArray();
                    if (a.Length != 4) throw at.Fail("\"rect\" is [x, y, width, height]");
                    rect = new Rect(a[0], a[1], a[2], a[3]);
                    break;
                // Refusing unknown keys makes a misspelt one an error instead of a silently used
                // default.
                default: throw at.Fail($"a picture has no key '{p.Name}' (image, pivot, ppu, rect)");
            }
        }
        return new PictureSpec(image ?? throw at.Fail($"\"{key}\" has no \"image\""), pivot, ppu, rect);
    }
}

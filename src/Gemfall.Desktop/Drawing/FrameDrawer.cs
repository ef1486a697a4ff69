/*
 * Turns each FrameDraw into raylib calls according to its kind, keeping the DrawBatches count in
 * step; draws must arrive in frame order, because a Clip holds for those after it until an Unclip.
 */
using Raylib_cs;

namespace Gemfall.Desktop;

/// <summary>Sends a frame's draws to raylib, counting the batches they make.</summary>
internal sealed class FrameDrawer(DrawBatches batches)
{
    public void Submit(FrameDraw draw)
    {
        switch (draw.Kind)
        {
            case DrawKind.Picture:
                batches.Use(draw.Texture.Id);
                if (!draw.Unblended)
                {
                    Raylib.DrawTexturePro(draw.Texture, draw.Source, draw.Destination, draw.Origin, draw.Rotation, draw.Tint);
                    return;
                }
                // Blending is switched for the batch as it is sent, not per picture: send what waits first, then this one alone.
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableColorBlend();
                Raylib.DrawTexturePro(draw.Texture, draw.Source, draw.Destination, draw.Origin, draw.Rotation, draw.Tint);
                // Sends the quad while blending is still off; enabling blending first would let it
                // go out blended.
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
                // That send ended the batch, so two unblended pictures in a row from one texture
                // count as two.
                batches.Break();
                return;
            case DrawKind.Text:
                batches.Use(draw.Texture.Id);
                // FrameDraw.Text sets both Face and Codepoints, and stores the text's size as the
                // destination's width.
                draw.Face!.Draw(draw.Codepoints!, new System.Numerics.Vector2(draw.Destination.X, draw.Destination.Y), draw.Destination.Width, draw.Tint);
                return;
            case DrawKind.Wedge:
                batches.Use(draw.Texture.Id);
                Quads.DrawRadial(draw.Texture, Quads.FromRaylib(draw.Source), Quads.FromRaylib(draw.Destination), draw.Corner, draw.Clockwise, draw.Amount, draw.Tint);
                return;
            case DrawKind.Clip:
                // FrameDraw.Clip takes whole pixels, so these casts drop no fraction.
                Raylib.BeginScissorMode((int)draw.Destination.X, (int)draw.Destination.Y, (int)draw.Destination.Width, (int)draw.Destination.Height);
                batches.Break();
                return;
            case DrawKind.Unclip:
                Raylib.EndScissorMode();
                batches.Break();
                return;
        }
    }
}

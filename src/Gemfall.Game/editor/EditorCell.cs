namespace Gemfall.Game.Editor;

/// <summary>A cell of the editor's board under the mouse: a press starts a stroke of the tool, and the held button paints each cell it crosses.</summary>
public sealed class EditorCell : Component, IPointerDownHandler, IPointerEnterHandler
{
    public LevelEditorController? editor;
    public int x;
    public int y;

    public void OnPointerDown(PointerEventData e)
    {
        if (EngineObject.Present(editor)) editor.StrokeStart(x, y);
    }

    public void OnPointerEnter(PointerEventData e)
    {
        if (EngineObject.Present(editor)) editor.StrokeOver(x, y);
    }
}

/*
 * Stores a frame as a list of steps: _ops holds each step's kind and _index the slot of its data
 * in the array for that kind. Calls through IRenderer and the Add methods both go through Step,
 * after Put has stored any data. Readers walk steps 0 to Count - 1, check Op, then use the
 * accessor for that kind. Clear begins the next recording.
 */
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;

namespace Floorworks.Desktop.Rendering;

/// <summary>
/// One frame's drawing steps in order, kept until the frame ends so hidden work can be found before any of it is
/// drawn. The arrays grow to the largest frame seen and are reused, so a warm frame allocates nothing.
/// </summary>
public sealed class DrawRecording : IRenderer
{
    private DrawOp[] _ops = new DrawOp[1024];
    private int[] _index = new int[1024];
    private ShapeDraw[] _shapes = new ShapeDraw[1024];
    private TextDraw[] _texts = new TextDraw[256];
    private SpriteDraw[] _sprites = new SpriteDraw[256];
    private RectF[] _clips = new RectF[64];
    private int _shapeCount, _textCount, _spriteCount, _clipCount;

    public int Count { get; private set; }

    public DrawOp Op(int step) => _ops[step];

    /// <summary>
    /// Op must be checked first, since the slot is looked up in _shapes whatever the step's kind.
    /// The reference should not be held across an Add, which may replace the array.
    /// </summary>
    public ref readonly ShapeDraw Shape(int step) => ref _shapes[_index[step]];

    public ref readonly TextDraw Text(int step) => ref _texts[_index[step]];

    public ref readonly SpriteDraw Sprite(int step) => ref _sprites[_index[step]];

    public RectF Clip(int step) => _clips[_index[step]];

    /// <summary>
    /// Only the counts are reset; old entries stay in the arrays until overwritten.
    /// </summary>
    public void Clear() => Count = _shapeCount = _textCount = _spriteCount = _clipCount = 0;

    public void Add(in ShapeDraw shape) => Step(DrawOp.Shape, Put(ref _shapes, ref _shapeCount, shape));

    public void Add(in TextDraw text) => Step(DrawOp.Text, Put(ref _texts, ref _textCount, text));

    public void Add(in SpriteDraw sprite) => Step(DrawOp.Sprite, Put(ref _sprites, ref _spriteCount, sprite));

    public void AddPush(RectF clip) => Step(DrawOp.PushClip, Put(ref _clips, ref _clipCount, clip));

    /// <summary>
    /// A pop carries no data, so its slot is -1 and Clip must not be called for it.
    /// </summary>
    public void AddPop() => Step(DrawOp.PopClip, -1);

    void IRenderer.DrawShape(in ShapeDraw shape) => Add(shape);

    void IRenderer.DrawText(in TextDraw text) => Add(text);

    void IRenderer.DrawSprite(in SpriteDraw sprite) => Add(sprite);

    void IRenderer.PushClip(RectF rect) => AddPush(rect);

    void IRenderer.PopClip() => AddPop();

    /// <summary>
    /// Returns the slot just filled. Shape, text, shape gives slots 0, 0, 1, as each kind counts
    /// separately.
    /// </summary>
    private static int Put<T>(ref T[] items, ref int count, in T item)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count] = item;
        return count++;
    }

    private void Step(DrawOp op, int index)
    {
        if (Count == _ops.Length)
        {
            Array.Resize(ref _ops, _ops.Length * 2);
            Array.Resize(ref _index, _index.Length * 2);
        }
        _ops[Count] = op;
        _index[Count] = index;
        Count++;
    }
}

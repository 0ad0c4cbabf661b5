using System.Collections;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Random;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tasks;

namespace Vexholm.Game.Gameplay.Scene;

/// <summary>
/// The crowd's movement: steps through the frames of a sheet of columns × rows, row by row, and
/// starts again after a pause. The frame shown is <see cref="mainTextureOffset"/>, which the
/// stand's drawing reads.
/// </summary>
public class VXUVAnimation : Component
{
    /// <summary>Columns and rows of the frame sheet.</summary>
    public Vector2 textureMatrix = new(4f, 4f);
    public float timeBetweenFrames = 0.1f;
    public float minStartDelay = 0.5f;
    public float maxStartDelay = 0.5f;
    public bool animate;
    public float minAnimTime = 5f;
    public float maxAnimTime = 10f;
    public bool animateCrowd;

    /// <summary>The frame on show, as an offset into the sheet.</summary>
    public Vector2 mainTextureOffset;

    private PrimitiveRenderer? _renderer;
    private float _xOffset;
    private float _yOffset;
    private bool _started;

    protected override void Start() => StartCoroutine(Begin());

    private IEnumerator Begin()
    {
        _renderer = GetComponent<PrimitiveRenderer>();
        yield return new WaitForSeconds(Rand.Range(minStartDelay, maxStartDelay));
        int columns = (int)textureMatrix.X;
        int rows = (int)textureMatrix.Y;
        if (columns < 1 || rows < 1)
        {
            // A sheet without frames would loop forever inside one frame.
            Log.Warning($"Crowd animation on {Name}: a {columns} x {rows} sheet has no frames; the crowd stays still");
            yield break;
        }
        _xOffset = 1f / columns;
        _yOffset = 1f / rows;
        _started = true;
        animate = true;
        StartCoroutine(Loop(columns, rows));
    }

    protected override void Update()
    {
        if (_started && !animate && animateCrowd)
        {
            animate = true;
            StartCoroutine(Loop((int)textureMatrix.X, (int)textureMatrix.Y));
        }
    }

    private IEnumerator Loop(int columns, int rows)
    {
        yield return new WaitForSeconds(Rand.Range(minStartDelay, maxStartDelay));
        while (_renderer && animateCrowd)
        {
            float x = 0f, y = 0f;
            for (int row = 0; row < rows && _renderer && animateCrowd; row++)
            {
                for (int column = 0; column < columns; column++)
                {
                    mainTextureOffset = new Vector2(x, y);
                    yield return new WaitForSeconds(timeBetweenFrames);
                    x += _xOffset;
                    if (x >= 1f - 1e-4f)
                    {
                        x = 0f;
                    }
                }
                y -= _yOffset;
                if (y <= -1f + 1e-4f)
                {
                    y = 0f;
                }
            }
        }
        animate = false;
    }
}

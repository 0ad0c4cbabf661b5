using System.Numerics;

namespace Vexholm.Engine.Desktop;

/// <summary>
/// What a camera can see, in the engine's world space: a sphere wholly outside it need not be
/// drawn. Conservative (a sphere near a corner may pass), never the other way.
/// </summary>
internal readonly struct ViewVolume
{
    private readonly Vector3 _eye, _right, _up, _forward;
    private readonly float _near, _far, _halfWidth, _halfHeight, _slopeX, _slopeY, _growX, _growY;
    private readonly bool _orthographic;

    public ViewVolume(Core.Transform camera, Rendering.Camera lens, float aspect)
    {
        _eye = camera.Position;
        _right = camera.Right;
        _up = camera.Up;
        _forward = camera.Forward;
        _near = lens.NearClip;
        _far = lens.FarClip;
        _orthographic = lens.Orthographic;
        _halfHeight = lens.OrthographicSize;
        _halfWidth = lens.OrthographicSize * aspect;
        _slopeY = MathF.Tan(lens.FieldOfView * MathF.PI / 360f);
        _slopeX = _slopeY * aspect;
        // How far a side plane's distance grows with the sphere's radius, measured along the view's cross axis.
        _growX = MathF.Sqrt(1f + _slopeX * _slopeX);
        _growY = MathF.Sqrt(1f + _slopeY * _slopeY);
    }

    public bool Sees(Vector3 centre, float radius)
    {
        var d = centre - _eye;
        float z = Vector3.Dot(d, _forward);
        if (z + radius < _near || z - radius > _far)
        {
            return false;
        }
        float x = MathF.Abs(Vector3.Dot(d, _right));
        float y = MathF.Abs(Vector3.Dot(d, _up));
        if (_orthographic)
        {
            return x <= _halfWidth + radius && y <= _halfHeight + radius;
        }
        return x <= z * _slopeX + radius * _growX && y <= z * _slopeY + radius * _growY;
    }
}

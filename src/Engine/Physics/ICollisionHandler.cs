namespace Vexholm.Engine.Physics;

/// <summary>
/// Implemented by a component that wants to know when its object's solid shapes start and stop
/// touching another solid shape. Each contact raises one enter and, once the shapes part (or the
/// other goes away), one exit. Called during the physics step, before Update, on live components
/// of the shape's object and of its body's object.
/// </summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision) { }

    void OnCollisionExit(Collision collision) { }
}

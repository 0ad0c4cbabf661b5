namespace Vexholm.Engine.Physics;

/// <summary>
/// Implemented by a component that wants to know when a shape enters or leaves a trigger. Both
/// sides hear it: the trigger's object gets the visitor, the visitor's object gets the trigger.
/// A fast ball that crosses a thin trigger within one frame still counts as one visit.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other) { }

    void OnTriggerExit(Collider other) { }
}

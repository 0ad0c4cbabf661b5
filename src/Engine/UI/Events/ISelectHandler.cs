namespace Vexholm.Engine.UI.Events;

/// <summary>A widget that takes the keyboard when pressed (input fields).</summary>
public interface ISelectHandler
{
    void OnSelect();

    void OnDeselect();
}

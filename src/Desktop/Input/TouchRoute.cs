namespace Desktop.Input;

/// <summary>Who a touch belongs to: a widget of the UI, or the scene beneath it.</summary>
public enum TouchRoute { Ui, Scene }

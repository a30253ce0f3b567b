namespace Lantern.Shell;

/// <summary>The reply of a message box: its button (or confirm button) was pressed.</summary>
public delegate void CallbackOk();

namespace Lantern.Engine;

/// <summary>A configuration value that Instantiate copies itself, pointing references into the copied tree at the copies.</summary>
internal interface ICopyRemapped
{
    object CopyRemapped(Dictionary<object, object> map);
}

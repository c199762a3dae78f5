namespace Sukno.Platform;

/// <summary>An exception thrown inside a component, with where and when it happened.</summary>
public sealed class ComponentException : Exception
{
    public ComponentException(string message, Exception inner) : base(message, inner) { }
}

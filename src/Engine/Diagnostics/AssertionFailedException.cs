/*
 * Adds an exception type that catch clauses can single out; its constructors only forward to
 * Exception.
 */
namespace Mossvale.Engine;

public sealed class AssertionFailedException : Exception
{
    public AssertionFailedException() { }
    public AssertionFailedException(string message) : base(message) { }
    public AssertionFailedException(string message, Exception inner) : base(message, inner) { }
}

namespace Brindleholt;

/// <summary>
/// Every call into a system that is not built yet, in one place. Each entry is named
/// Owner_operation after the class that will own the operation; it stays empty (the call does
/// nothing and a query answers its default) until that system arrives, which then calls its own
/// operation at the call site and deletes the entry here and in the architecture test.
/// </summary>
public sealed class Hooks
{
}

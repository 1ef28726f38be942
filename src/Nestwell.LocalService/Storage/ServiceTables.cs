namespace Nestwell.LocalService;

/// <summary>A part of the services that keeps its records in tables of its own, made when the host starts.</summary>
internal abstract class ServiceTables
{
    /// <param name="schema">SQL that makes the tables when they are not there yet.</param>
    protected ServiceTables(ServiceContext context, string schema)
    {
        Context = context;
        Database.Execute(schema);
    }

    protected ServiceContext Context { get; }

    protected Database Database => Context.Database;
}

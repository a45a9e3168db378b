namespace Grast.Systems;

/// <summary>Placeholder for the template of the customer-support event source, registered by the start-up and never made.</summary>
public sealed class HelpShiftEventSource
{
}

/*
 * Ties a handler, held as a bare Delegate so that one list can mix signatures, to the message
 * types the simulator compares before casting it back and calling it.
 */
namespace Grast.Simulators;

public partial class ServerSimulator
{
    /// <summary>One registration: the message types it takes and its handler.</summary>
    public sealed class Data
    {
#pragma warning disable SA1401, CA1051, IDE1006 // The simulators' own names.
        /// <summary>
        /// Null lets a modifier match any request, even a missing one.
        /// </summary>
        public readonly Type? requestType;

        public readonly Type responseType;

        /// <summary>
        /// Its real delegate type must suit the list it joins, or the cast there throws.
        /// </summary>
        public readonly Delegate algorithm;

        public readonly object?[] oneArg = new object?[1];

        public readonly object?[] twoArgs = new object?[2];
#pragma warning restore SA1401, CA1051, IDE1006

        public Data(Type? requestType, Type responseType, Delegate algorithm)
        {
            this.requestType = requestType;
            this.responseType = responseType;
            this.algorithm = algorithm;
        }
    }
}

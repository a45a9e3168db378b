using Google.Protobuf;

namespace Grast.Simulators;

public partial class BaseServerSimulator
{
    /// <summary>One registration: the message types it takes, its handler, and the argument slots reused at every call.</summary>
    public sealed class Data
    {
#pragma warning disable SA1401, CA1051, IDE1006 // The simulators' own names.
        /// <summary>The exact request type it answers; null for any request.</summary>
        public readonly Type? requestType;

        public readonly Type responseType;

        public readonly Delegate algorithm;

        public readonly object?[] oneArg = new object?[1];

        public readonly object?[] twoArgs = new object?[2];
#pragma warning restore SA1401, CA1051, IDE1006

        public Data(Type? requestType, Type responseType, Delegate algorithm)
        {
            ArgumentNullException.ThrowIfNull(responseType);
            ArgumentNullException.ThrowIfNull(algorithm);
            this.requestType = requestType;
            this.responseType = responseType;
            this.algorithm = algorithm;
            HandlerRequestType = algorithm.GetType().IsGenericType ? algorithm.GetType().GetGenericArguments()[0] : typeof(IMessage);
        }

        /// <summary>The type of the handler's first argument.</summary>
        public Type HandlerRequestType { get; }
    }
}

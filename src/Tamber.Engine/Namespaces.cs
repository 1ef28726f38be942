namespace Tamber.Engine { }

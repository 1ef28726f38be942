// The game's areas call each other freely, so every file sees all of them.
global using Tamber.Audio;
global using Tamber.BundlePacks;
global using Tamber.Core;
global using Tamber.Core.Protobuf;
global using Tamber.Core.Social;
global using Tamber.CurrencyShop;
global using Tamber.Engine;
global using Tamber.Game;
global using Tamber.InputHandling;
global using Tamber.Puzzle;
global using Tamber.Shop;
global using Tamber.UI;
global using AppContext = Tamber.Game.AppContext;

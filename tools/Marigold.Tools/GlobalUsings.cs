// the players and the figures of a level live in the solver library the editor shares
global using Marigold.Solver;

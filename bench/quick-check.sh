#!/usr/bin/env bash
# Proves that the performance tooling runs, quickly (CI): one short pair of the side-by-side measurement, the scripted
# session on one board, and every benchmark once in BenchmarkDotNet's Dry job. Its figures mean nothing; the full
# runs are in the README.
set -euo pipefail
cd "$(dirname "$0")/.."

bench/side-by-side.sh --quick
bench/session.sh --quick
dotnet run -c Release --project bench/WordGame.Benchmarks -- --quick

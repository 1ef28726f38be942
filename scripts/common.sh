# Shared by the other scripts, which source it.
set -euo pipefail
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)

# build PROJECT: quiet unless it fails.
build() {
  local output
  output=$(dotnet build "$root/$1" -c Release -v q -nologo 2>&1) || { echo "$output" >&2; return 1; }
}

# program NAME: the built assembly.
program() { echo "$root/build/bin/$1/release/$1.dll"; }

tool() { dotnet "$(program Nestwell.Tools)" "$@"; }

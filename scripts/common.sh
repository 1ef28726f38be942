# Shared by the other scripts, which source it.
set -euo pipefail
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)

# No welcome text, no development certificate and no usage reports from the .NET tools.
export DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1 DOTNET_GENERATE_ASPNET_CERTIFICATE=false
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_CLI_WORKLOAD_UPDATE_NOTIFY_DISABLE=1

# The .NET SDK leaves empty folders in the temporary folder at every build and restore. It is given one of its own,
# which goes when the script ends; a script that becomes the program (exec) removes it first, with tidy.
scratch=$(mktemp -d)
tidy() { rm -rf "$scratch"; }
trap tidy EXIT
sdk() { TMPDIR=$scratch dotnet "$@"; }

# build PROJECT [OPTION...]: quiet unless it fails, and with no compiler or build processes left running after it.
build() {
  local output errors project=$1
  shift
  output=$(sdk build "$root/$project" -c Release -v q -nologo --disable-build-servers "$@" 2>&1) || {
    # Each error is told once, and no more than 20 of them: on a full disk every copy fails in the same words.
    errors=$(echo "$output" | grep -E ' error [A-Z]+[0-9]+' | awk '!seen[$0]++' | head -n 20)
    echo "${errors:-$output}" >&2
    return 1
  }
}

# program NAME: the built assembly.
program() { echo "$root/build/bin/$1/release/$1.dll"; }

tool() { dotnet "$(program Nestwell.Tools)" "$@"; }

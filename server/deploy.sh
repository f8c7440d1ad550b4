#!/usr/bin/env bash
# Packages the score function and deploys the leaderboard stack, then prints the two settings the game needs.
#
#   server/deploy.sh STACK [BUCKET]       build, upload and deploy (needs the aws CLI signed in to the account)
#   server/deploy.sh --package-only ZIP   build the function's zip only
#
# The region is AWS_REGION (default us-east-1, where the game looks). BUCKET holds the function's zip; without it,
# a bucket named wordsearch-leaderboard-ACCOUNT-REGION is used and made when missing. Building needs the .NET SDK,
# clang, zlib's headers (zlib1g-dev) and zip.
set -euo pipefail

here=$(cd "$(dirname "$0")" && pwd)
project="$here/WordSearch.ScoreService/WordSearch.ScoreService.csproj"

usage() {
    sed -n '4,5p' "$0" | sed 's/^# *//' >&2
    exit 2
}

# Compiles the function ahead of time into one native executable for linux-x64 (the template's architecture) and zips
# it as "bootstrap" at the top of the zip, which is what the custom runtime starts. Needs clang and zlib's headers.
package() {
    local zip=$1 work
    work=$(mktemp -d)
    trap 'rm -rf "$work"' RETURN
    dotnet publish "$project" -c Release -r linux-x64 -p:PublishAot=true -p:StripSymbols=true \
        -o "$work/publish" --nologo -v quiet -p:GenerateDocumentationFile=false >&2
    mkdir "$work/zip"
    cp "$work/publish/WordSearch.ScoreService" "$work/zip/bootstrap"
    chmod 755 "$work/zip/bootstrap"
    rm -f "$zip"
    (cd "$work/zip" && zip -q -X "$zip" bootstrap)
}

absolute() { echo "$(cd "$(dirname "$1")" && pwd)/$(basename "$1")"; }

[ $# -ge 1 ] || usage

if [ "$1" = "--package-only" ]; then
    [ $# -eq 2 ] || usage
    mkdir -p "$(dirname "$2")"
    package "$(absolute "$2")"
    echo "Packaged the score function into $2"
    exit 0
fi

stack=$1
region=${AWS_REGION:-us-east-1}
export AWS_REGION=$region AWS_DEFAULT_REGION=$region
account=$(aws sts get-caller-identity --query Account --output text)
bucket=${2:-wordsearch-leaderboard-$account-$region}

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
zip="$work/score-function.zip"
package "$zip"

# The key names the zip's content, so a changed function is a changed key and the stack updates it.
key="score-function/$(sha256sum "$zip" | cut -c1-16).zip"
if ! aws s3api head-bucket --bucket "$bucket" >/dev/null 2>&1; then
    echo "Making the bucket $bucket"
    aws s3 mb "s3://$bucket" >/dev/null
    aws s3api put-public-access-block --bucket "$bucket" \
        --public-access-block-configuration BlockPublicAcls=true,IgnorePublicAcls=true,BlockPublicPolicy=true,RestrictPublicBuckets=true
fi
aws s3 cp --only-show-errors "$zip" "s3://$bucket/$key"

# The players' names are keyed with a secret of this deployment, made here on the first deploy and kept in the
# function's configuration (a NoEcho parameter). Later deploys leave the parameter out, so the stack keeps its value
# and every player keeps its name. It is never written to a file or printed.
overrides=("CodeBucket=$bucket" "CodeKey=$key")
if ! described=$(aws cloudformation describe-stacks --stack-name "$stack" 2>&1); then
    if [[ "$described" != *"does not exist"* ]]; then
        echo "Could not tell whether the stack $stack exists: $described" >&2
        exit 1
    fi
    overrides+=("NameSecret=$(od -An -tx1 -N32 /dev/urandom | tr -d ' \n')")
fi

aws cloudformation deploy \
    --stack-name "$stack" \
    --template-file "$here/template.yaml" \
    --capabilities CAPABILITY_IAM \
    --no-fail-on-empty-changeset \
    --parameter-overrides "${overrides[@]}"

output() {
    aws cloudformation describe-stacks --stack-name "$stack" \
        --query "Stacks[0].Outputs[?OutputKey=='$1'].OutputValue" --output text
}
pool=$(output IdentityPoolId)
function_name=$(output FunctionName)
table=$(output TableName)
if [[ ! "$pool" =~ ^[a-z0-9-]+:[0-9a-f-]{36}$ ]] || [ -z "$function_name" ] || [ "$function_name" = "None" ]; then
    echo "The stack $stack has no usable IdentityPoolId and FunctionName outputs (got '$pool' and '$function_name');" \
        "see: aws cloudformation describe-stack-events --stack-name $stack" >&2
    exit 1
fi

cat <<DONE

The leaderboard is deployed in $region. The game needs these two settings:

  identityPoolId     $pool
  scoreFunctionName  $function_name

Put them in src/WordSearch/appsettings.json (it is copied beside the game when it is built):

  "identityPoolId": "$pool",
  "scoreFunctionName": "$function_name",

or set them for one run, without a rebuild:

  WORDSEARCH_IDENTITY_POOL_ID=$pool WORDSEARCH_SCORE_FUNCTION=$function_name dotnet run --project src/WordSearch

The operator's tool works on the table $table:

  server/admin.sh list GA-11 --table $table
DONE
